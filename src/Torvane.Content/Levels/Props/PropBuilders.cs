using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels.Props;

/// <summary>The prop kinds a level file can place, each with its builder, and the step that builds
/// a level's props into its scene.</summary>
public static class PropBuilders
{
    // Kind names as level files write them.
    private static readonly Dictionary<string, Action<PropSite>> Kinds = new(StringComparer.Ordinal)
    {
        ["command"] = CommandVolumes.Command,
        ["retag"] = CommandVolumes.Retag,
        ["lift"] = MachineryProps.Lift,
        ["crane"] = MachineryProps.Crane,
        ["door"] = MachineryProps.Door,
        ["bridge"] = MachineryProps.Bridge,
        ["forklift"] = MachineryProps.Forklift,
        ["hammer"] = MachineryProps.Hammer,
        ["cablecar"] = MachineryProps.CableCar,
        ["tunnel"] = MachineryProps.Tunnel,
        ["carbarrel"] = ExplosiveProps.CarBarrel,
        ["rockbarrel"] = ExplosiveProps.RockBarrel,
        ["touchbarrel"] = ExplosiveProps.TouchBarrel,
        ["rock"] = ExplosiveProps.Rock,
        ["crates"] = ExplosiveProps.Crates,
        ["dropcontainer"] = ExplosiveProps.DropContainer,
        ["shatterramp"] = ExplosiveProps.ShatterRamp,
        ["firering"] = ExplosiveProps.FireRing,
        ["train"] = TrainProps.Train,
        ["raceline"] = TrainProps.RaceLine,
        ["endofline"] = TrainProps.EndOfLine,
        ["trainobstacle"] = TrainProps.Obstacle,
        ["container"] = QuayProps.Container,
        ["warehouse"] = QuayProps.Warehouse,
        ["bus"] = BusProps.Bus,
        ["streetcar"] = StreetcarProps.Streetcar,
    };

    /// <summary>The kind names, for messages and docs.</summary>
    public static IEnumerable<string> KindNames => Kinds.Keys;

    /// <summary>Builds every prop of <paramref name="level"/> under one "Props" object. An unknown kind,
    /// field or value is a <see cref="LevelFormatException"/> naming the line.</summary>
    public static void Build(LevelFile level, TrackProfile profile)
    {
        if (level.Props.Count == 0)
            return;
        var parent = new SceneObject("Props").Transform;
        var effects = new PropEffects();
        foreach (var prop in level.Props)
        {
            var fields = new PropFields(prop, level.Source);
            if (!Kinds.TryGetValue(prop.Kind, out var build))
                throw fields.Fail($"'{prop.Kind}' is not a prop; the props are {string.Join(", ", Kinds.Keys)}");
            float z = fields.Number("z", 0f);
            build(new PropSite { At = prop.Place.Resolve(profile), Z = z, Fields = fields, Profile = profile, Parent = parent, Effects = effects });
            fields.Done();
        }
        DebugLog.Info(level.Source + ": " + level.Props.Count + " props");
    }
}
