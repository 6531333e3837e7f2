using System.Collections;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Garage;

/// <summary>Chooses how a suspension looks from the suspension part: a small, a mid or a heavy
/// suspension, each with the part's spring colour and a light or dark frame. It re-checks every half
/// second, so a part bought or previewed in the garage shows without a call; a recorded opponent
/// shows the suspension of its drive record, held to the parts that exist.</summary>
public class ChangeSuspensionAppearance : Behaviour
{
    private const int SuspensionEffectFlag = 3;
    private const int UpgradeEffect = 1;
    private const int FrameMaterialCount = 6;
    private static readonly Wait PollWait = Wait.Seconds(0.5f);

    // Per suspension part: the model, the spring material (0 to 3) and the frame material (0 to 5:
    // small light, small dark, mid light, mid dark, heavy light, heavy dark).
    private static readonly (int Model, int Spring, int Frame)[] Looks =
    [
        (0, 1, 0), (0, 0, 1), (0, 2, 0),
        (1, 1, 2), (1, 0, 3), (1, 2, 2),
        (2, 1, 4), (2, 0, 5), (2, 2, 4), (2, 3, 5),
    ];

    public SceneObject? suspension0;
    public SceneObject? suspension1;
    public SceneObject? suspension2;
    public Material? springMaterial0;
    public Material? springMaterial1;
    public Material? springMaterial2;
    public Material? springMaterial3;
    public Material? smallLight;
    public Material? smallDark;
    public Material? midLight;
    public Material? midDark;
    public Material? heavyLight;
    public Material? heavyDark;
    public bool isItGhostCar;

    /// <summary>The model, spring material and frame material of suspension part <paramref name="part"/>,
    /// held to the ten parts first.</summary>
    public static (int Model, int Spring, int Frame) Look(int part) => Looks[Math.Clamp(part, 0, Looks.Length - 1)];

    /// <inheritdoc />
    protected override void OnStart()
    {
        string tag = Transform.Root.SceneObject.Tag;
        isItGhostCar = tag is "ghostcar" or "raceopponent";
        if (GameHub.Data?.mResources is { materials.Length: >= FrameMaterialCount } resources)
        {
            var frames = resources.materials;
            (smallLight, smallDark, midLight, midDark, heavyLight, heavyDark) = (frames[0], frames[1], frames[2], frames[3], frames[4], frames[5]);
        }
        StartSequence(LookRoutine());
    }

    private IEnumerator LookRoutine()
    {
        while (true)
        {
            UpdateLook();
            yield return PollWait;
        }
    }

    /// <summary>One pass: shows the model and materials of the suspension in use, and the upgrade
    /// effect once when the part shop asks for it. It also runs after a failed run.</summary>
    public void UpdateLook()
    {
        if (GameHub.Data is not { } hub)
            return;
        if (hub.shouldShowUpgradeEffect.Length > SuspensionEffectFlag && hub.shouldShowUpgradeEffect[SuspensionEffectFlag])
        {
            StartSequence(SetParticleEffectOff());
            if (hub.mResources is { miscellaneous.Length: > UpgradeEffect } resources && resources.miscellaneous[UpgradeEffect].IsAlive())
                Instantiate(resources.miscellaneous[UpgradeEffect], Transform.Position, Quaternion.Identity);
        }
        var (model, spring, frame) = Look(SuspensionPart(hub));
        Set(suspension0, model == 0);
        Set(suspension1, model == 1);
        Set(suspension2, model == 2);
        var shown = model switch { 0 => suspension0, 1 => suspension1, _ => suspension2 };
        var springMaterial = spring switch { 0 => springMaterial0, 1 => springMaterial1, 2 => springMaterial2, _ => springMaterial3 };
        var frameMaterial = frame switch { 0 => smallLight, 1 => smallDark, 2 => midLight, 3 => midDark, 4 => heavyLight, _ => heavyDark };
        if (springMaterial is null || frameMaterial is null || !shown.IsAlive() || shown.GetComponentInChildren<MeshRenderer>(includeInactive: true) is not { } renderer)
            return;
        var materials = renderer.Materials;
        if (materials.Length != 2 || materials[0] != springMaterial || materials[1] != frameMaterial)
            renderer.Materials = [springMaterial, frameMaterial];
    }

    // The player's suspension; a recorded opponent's from its drive record; in the menu the part
    // the part shop previews. A record comes from other players: it is held to the parts there are.
    private int SuspensionPart(GameData hub)
    {
        var player = hub.mPlayerDataManager;
        int s = player.GetSuspension();
        if (isItGhostCar && hub.mTrackDataManager.dataFromFirebase is { } record)
            s = record.s;
        if (Engine.Scenes.ActiveIndex == GameEngine.MainMenuSceneIndex && hub.garageLevels is { Length: >= 4 } levels && levels[3] >= 0)
            s = levels[3];
        return Math.Clamp(s, 0, player.numberOfSuspensions - 1);
    }

    private IEnumerator SetParticleEffectOff()
    {
        yield return Wait.Seconds(0.25f);
        if (GameHub.Data is { } hub && hub.shouldShowUpgradeEffect.Length > SuspensionEffectFlag)
            hub.shouldShowUpgradeEffect[SuspensionEffectFlag] = false;
    }

    private static void Set(SceneObject? model, bool shown)
    {
        if (model.IsAlive() && model.ActiveSelf != shown)
            model.SetActive(shown);
    }
}
