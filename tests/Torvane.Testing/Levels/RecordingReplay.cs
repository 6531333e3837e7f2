using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Game.Vehicle;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Testing.Levels;

/// <summary>How a built-in opponent's car drove its recording: how far from the first point it stood
/// at the start, the farthest it passed from a point (and that point's time), whether it crossed the
/// finish line, the depth it started at and the farthest it moved from that depth.</summary>
public sealed record ReplayResult(float StartOff, float Worst, float WorstAt, bool Finished, float StartDepth, float DepthDrift);

/// <summary>Races a level against its built-in opponent with the player's car standing still, and
/// measures how closely the opponent's car keeps to its recording.</summary>
/// <remarks>The replayed car steers its velocity towards the recording, a frame or two behind it, so
/// each point is measured by the nearest the car came to it within one sample's time either side.</remarks>
public static class RecordingReplay
{
    private const float Step = 1f / 60f;
    private const float Slack = 0.1f;
    // The finish line may stand a little past the drive's last point: the car coasts over it.
    private const float Overrun = 5f;

    /// <summary>Opens a raced level as the level select does: <paramref name="firstScene"/> (any level
    /// scene) first for the hub, whose registry <paramref name="prepare"/> may change, then the level's
    /// own scene with the level model set to it and to <paramref name="opponent"/>.</summary>
    public static void Open(Engine engine, string firstScene, Theme theme, int level, OpponentCarType opponent, Action<Res> prepare)
    {
        engine.Scenes.LoadNow(firstScene);
        var hub = GameHub.Required;
        prepare(hub.mResources!);
        hub.mLevelDataManager.CurrentTheme = theme;
        hub.mLevelDataManager.CurrentLevel = level;
        hub.mGameEngine.opponentCar = opponent;
        engine.Scenes.LoadNow(hub.mLevelDataManager.GetSceneNumberToLoad());
        engine.Step(Step);
    }

    /// <summary>Runs the opened level until its opponent is over the finish line or its drive is over;
    /// null when the level has no opponent.</summary>
    public static ReplayResult? Drive(Engine engine)
    {
        var ghost = SceneObject.FindWithTag(CarCamera.GhostCarTag);
        var points = GameHub.Required.mTrackDataManager.dp;
        var finish = SceneObject.FindWithTag(CarHealthHandler.FinishLineTag);
        if (ghost is null || points is not { Count: > 0 } || finish is null)
            return null;
        var race = GameHub.Required.mGameEngine;
        var path = new List<(float T, Vector2 At)>();
        var start = Vector2.Zero;
        float startDepth = ghost.Transform.Position.Z, drift = 0f;
        float end = points[^1].t + Overrun;
        // The game takes the line's tag once a car is over it.
        while (!finish.CompareTag(SceneObject.DefaultTag) && race.secondsSinceRaceStart < end)
        {
            engine.Step(Step);
            var at = new Vector2(ghost.Transform.Position.X, ghost.Transform.Position.Y);
            drift = MathF.Max(drift, MathF.Abs(ghost.Transform.Position.Z - startDepth));
            if (race.secondsSinceRaceStart > 0f)
                path.Add((race.secondsSinceRaceStart, at));
            else
                start = at;
        }

        float worst = 0f, worstAt = 0f;
        foreach (var point in points.Where(p => p.t > 0f && p.t <= path[^1].T - Slack))
        {
            var at = new Vector2(point.x, point.y);
            float nearest = path.Where(p => MathF.Abs(p.T - point.t) <= Slack).Min(p => Vector2.Distance(p.At, at));
            if (nearest > worst)
                (worst, worstAt) = (nearest, point.t);
        }
        return new ReplayResult(Vector2.Distance(start, new Vector2(points[0].x, points[0].y)), worst, worstAt, finish.CompareTag(SceneObject.DefaultTag), startDepth, drift);
    }
}
