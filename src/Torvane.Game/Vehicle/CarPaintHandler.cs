using Torvane.Game.Core;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>The car's paint job: the selected paint (on a replayed opponent, the paint of its drive
/// record) recolours the car's paint and trim materials and shows that job's livery (its stripes,
/// panels and numbers). It follows the paint shop's preview in the menu and is frozen once a race
/// has run for a tenth of a second.</summary>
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

    /// <summary>One trim colour per paint index, and the template's trim material they recolour.</summary>
    public Color[] trimColors = [];
    public Material? trimMaterial;

    /// <summary>One livery per paint index, shown only while its paint is worn; null for none.</summary>
    public SceneObject?[] liveries = [];

    private Material? ownPaint;
    private Material? ownTrim;
    private int shownLivery = -1;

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
        if (ownTrim is not null && skin < trimColors.Length)
            ownTrim.Color = trimColors[skin];
        if (skin != shownLivery)
            ShowLivery(skin);
    }

    private void ShowLivery(int skin)
    {
        shownLivery = skin;
        for (int i = 0; i < liveries.Length; i++)
        {
            if (liveries[i] is { } livery && livery.IsAlive() && livery.ActiveSelf != (i == skin))
                livery.SetActive(i == skin);
        }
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

    // Copies and templates share materials: paint and trim are made this car's own before they change.
    private void OwnMaterial()
    {
        if (paintMaterial is null)
            return;
        ownPaint = paintMaterial.Copy();
        ownTrim = trimMaterial?.Copy();
        foreach (var renderer in Transform.Root.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var materials = renderer.Materials;
            for (int i = 0; i < materials.Length; i++)
            {
                if (materials[i] == paintMaterial)
                    materials[i] = ownPaint;
                else if (ownTrim is not null && materials[i] == trimMaterial)
                    materials[i] = ownTrim;
            }
            renderer.Materials = materials;
        }
    }
}
