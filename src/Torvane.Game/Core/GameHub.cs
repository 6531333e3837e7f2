using System.Diagnostics.CodeAnalysis;
using Torvane.Game.Frontend;
using Torvane.Game.OnlineArena;
using Torvane.Game.Services;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Core;

/// <summary>Game code's one way to the hub and its managers. The hub is absent in scenes built
/// without it (the test course, a bench) and after it was removed, so every read here answers null
/// then and the caller decides what an absent hub means for it.</summary>
public static class GameHub
{
    /// <summary>The living hub, or null.</summary>
    public static GameData? Data => GameData.data.IsAlive() ? GameData.data : null;

    /// <summary>The living hub, for the hub's own managers and the code they call, which run only
    /// once the hub has made them; anywhere else a missing hub is a fault, reported as such.</summary>
    /// <exception cref="InvalidOperationException">No living hub.</exception>
    public static GameData Required => Data ?? throw new InvalidOperationException("The game hub is not in this scene.");

    /// <summary>Whether a living hub exists.</summary>
    public static bool Exists => Data is not null;

    /// <summary>The living hub, when there is one.</summary>
    public static bool TryGet([NotNullWhen(true)] out GameData? hub)
    {
        hub = Data;
        return hub is not null;
    }

    /// <summary>The race state, or null without a hub.</summary>
    public static GameEngine? Race => Data?.mGameEngine;

    /// <summary>The player model, or null without a hub.</summary>
    public static PlayerDataManager? Player => Data?.mPlayerDataManager;

    /// <summary>The level model, or null without a hub.</summary>
    public static LevelDataManager? Levels => Data?.mLevelDataManager;

    /// <summary>The opponent drives, or null without a hub.</summary>
    public static TrackDataManager? Tracks => Data?.mTrackDataManager;

    /// <summary>The backend account, or null without a hub.</summary>
    public static PlayFabManager? Backend => Data?.mPlayFabManager;

    /// <summary>The settings, or null without a hub.</summary>
    public static Settings? Options => Data?.mSettings;

    /// <summary>The arena manager, or null without a hub.</summary>
    public static Arena? Arena => Data?.mArena;

    /// <summary>The music player, or null without a hub.</summary>
    public static MusicPlayer? Music => Data?.mMusicPlayer;

    /// <summary>The interface sound player, or null without a hub.</summary>
    public static sfxPlayer? Sounds => Data?.mSFXPlayer;
}
