using System.Numerics;
using Torvane.Game.Level;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels.Props;

/// <summary>The invisible volumes that drive the moving props: a command volume carries its command
/// as its tag; a retagging volume takes its command when the car touches it.</summary>
internal static class CommandVolumes
{
    private static readonly string[] Commands =
    [
        PropTags.ContainerUp, PropTags.ContainerDown, PropTags.ContainerRight, PropTags.ContainerLeft, PropTags.ContainerStop,
        PropTags.CraneForward, PropTags.CraneBackward, PropTags.CableCarForward, PropTags.CableCarBackward, PropTags.CableCarStop,
    ];

    /// <summary><c>prop command X tag=containerstop width= height= depth=</c>: a command volume whose
    /// bottom sits at the place.</summary>
    public static void Command(PropSite site)
    {
        string tag = site.Fields.Choice("tag", Commands);
        Volume("Command " + tag, tag, site);
    }

    /// <summary><c>prop retag X tag=containerchangetoup width= height= depth=</c>: a volume that becomes
    /// "containerup" or "cablecarforward" when the car touches it; it must take in the prop it starts.</summary>
    public static void Retag(PropSite site)
    {
        string tag = site.Fields.Choice("tag", PropTags.ContainerChangeToUp, PropTags.ChangeToCableCarForward);
        Volume("Retag " + tag, tag, site).AddComponent<ChangingTag>();
    }

    private static SceneObject Volume(string name, string tag, PropSite site)
    {
        var size = new Vector3(site.Fields.Number("width", 2f), site.Fields.Number("height", 8f), site.Fields.Number("depth", 10f));
        var volume = new SceneObject(name, site.Parent) { Tag = tag };
        volume.Transform.Position = site.Position;
        PropLook.Trigger(volume, new Vector3(0f, size.Y / 2f, 0f), size);
        return volume;
    }
}
