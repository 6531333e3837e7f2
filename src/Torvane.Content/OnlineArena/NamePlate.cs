using System.Numerics;
using Torvane.Content.LevelScreens;
using Torvane.Game.OnlineArena;
using Torvane.Game.Vehicle;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Content.OnlineArena;

/// <summary>The name plate every car template carries: a dark pill with a flag and a name that hangs
/// over the car as the level camera sees it. Its object "ID" is a canvas below the car's root, so the
/// photo finish hides it by name and the plate's behaviours find the car's tag at the root.</summary>
/// <remarks>While the two cars run close together the ghost's plate rises over the player's; once
/// the race is settled both go.
/// The flag and the name are built at the scale their behaviours give them when the race
/// starts (0.65 for the ghost's flag, 0.3 for both names), so the two plates look alike.</remarks>
public static class NamePlate
{
    /// <summary>The plate's object name, which the photo finish looks for.</summary>
    public const string ObjectName = Drivetrain.NamePlateName;

    private const float HeightAboveRoof = 0.9f;
    private const float FlagScale = 0.65f;
    private const float NameScale = 0.3f;

    private static readonly Vector2 PlateSize = new(300f, 58f);
    private const float PlateGap = 8f;
    private static readonly Vector2 FlagSize = new(60f, 40f);
    private static readonly Vector2 NameSize = new(214f, 48f);
    private const int NameFontSize = 30;

    /// <summary>Hangs the plate on <paramref name="root"/>, the car <paramref name="spec"/> describes.</summary>
    public static void Add(SceneObject root, CarSpec spec)
    {
        var plate = SceneObject.CreateWith<RectTransform>(ObjectName, root.Transform);
        // Below the race display, which draws at 10.
        plate.AddComponent<Canvas>().SortOrder = NamePlateLayout.PlayerOrder;
        plate.AddComponent<SetIDVisibility>();

        // The holder follows the car; the pill in it rises over the other plate when the cars are close.
        var holder = LevelCanvasStyle.Rect("Plate", plate.Transform, Vector2.Zero, Vector2.Zero, PlateSize);
        holder.Pivot = new Vector2(0.5f, 0f);
        var anchor = holder.SceneObject.AddComponent<WorldAnchor>();
        anchor.Target = root.Transform;
        anchor.Offset = new Vector3(0f, RoofHeight(spec) + HeightAboveRoof, 0f);
        var pill = LevelCanvasStyle.Rect("Pill", holder, new Vector2(0.5f, 0f), Vector2.Zero, PlateSize);
        var background = pill.SceneObject.AddComponent<Image>();
        background.SetPanel(LevelCanvasStyle.Slate, PlateSize.Y / 2f, LevelCanvasStyle.Edge, LevelCanvasStyle.Shade);
        background.ShadowSize = 6f;
        background.RaycastTarget = false;
        var stacking = plate.AddComponent<NamePlateLayout>();
        stacking.pill = pill;
        stacking.rise = PlateSize.Y + PlateGap;

        var flag = LevelCanvasStyle.Rect("Flag", pill, new Vector2(0f, 0.5f), new Vector2(14f, 0f), FlagSize / FlagScale);
        flag.LocalScale = new Vector3(FlagScale);
        var picture = flag.SceneObject.AddComponent<Image>();
        picture.Sprite = CountryFlags.All[^1];
        picture.RaycastTarget = false;
        flag.SceneObject.AddComponent<SetFlagGraphic>();

        var name = LevelCanvasStyle.Label("Name", pill, new Vector2(0f, 0.5f), new Vector2(82f, 0f), NameSize / NameScale, "",
            (int)(NameFontSize / NameScale), alignment: Alignment.MiddleLeft);
        name.Transform.LocalScale = new Vector3(NameScale);
        name.WrapLines = false;
        name.BestFit = true;
        name.MaxFontSize = name.FontSize;
        name.MinFontSize = name.FontSize / 2;
        name.SceneObject.AddComponent<SetPlayername>();
    }

    // The top of the body or the cabin, whichever is higher, above the car's origin.
    private static float RoofHeight(CarSpec spec) =>
        MathF.Max(spec.BodyCenter.Y + spec.BodySize.Y / 2f, spec.CabinCenter.Y + spec.CabinSize.Y / 2f);
}
