using Torvane.Game.Core;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>The car's paint job: the selected paint (on a replayed opponent, the paint of its drive
/// record) recolours the car's paint material. It follows the paint shop's preview in the menu and
/// is frozen once a race has run for a tenth of a second.</summary>
public class CarPaintHandler : Behaviour
{
    // Car 4 (the school bus) keeps its own colours.
    private const int OwnPaintCar = 4;

    /// <summary>One paint colour per paint index.</summary>
    public Color[] carTexture = [];
    public bool doNotChangeTheSetPaint;
    public bool useGhostOpponentImprovements;
    public int paintSetting = -1;

    /// <summary>The paint material of the template; each car gets a copy of its own to recolour.</summary>
    public Material? paintMaterial;

    private Material? ownPaint;

    protected override void OnStart()
    {
        if (doNotChangeTheSetPaint)
            return;
        useGhostOpponentImprovements = Transform.Root.SceneObject.CompareTag("ghostcar");
        OwnMaterial();
        Apply();
    }

    protected override void OnFrame()
    {
        if (doNotChangeTheSetPaint)
            return;
        if (GameHub.Race is { secondsSinceRaceStart: > 0.1f })
        {
            doNotChangeTheSetPaint = true;
            return;
        }
        Apply();
    }

    private void Apply()
    {
        var (skin, car) = SkinAndCar();
        if (car == OwnPaintCar || ownPaint is null || skin < 0 || skin >= carTexture.Length)
            return;
        paintSetting = skin;
        ownPaint.Color = carTexture[skin];
    }

    private (int Skin, int Car) SkinAndCar()
    {
        var player = GameHub.Player;
        if (player is null)
            return (-1, -1);
        if (useGhostOpponentImprovements && GameHub.Tracks?.dataFromFirebase is { } record)
            return (record.sk, record.c);
        return ((int)player.GetCarSkin(), player.selectedCar);
    }

    // Copies and templates share materials: the paint is made this car's own before it changes.
    private void OwnMaterial()
    {
        if (paintMaterial is null)
            return;
        ownPaint = paintMaterial.Copy();
        foreach (var renderer in Transform.Root.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var materials = renderer.Materials;
            for (int i = 0; i < materials.Length; i++)
            {
                if (materials[i] == paintMaterial)
                    materials[i] = ownPaint;
            }
            renderer.Materials = materials;
        }
    }
}
