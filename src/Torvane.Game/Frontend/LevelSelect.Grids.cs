/*
 * Fills the level grids from the level model and fits their cells to the screen. SetLevelData runs
 * when a theme is opened or redrawn, or when the Racing opponent changes, while LayOutGrids runs
 * from OnFrame and returns early unless the screen's shape has changed. Parts of a button are
 * reached by child position through ChildAt, which gives null for a missing child, so that part is
 * skipped. Clicks pass only a level index: OpenLevel takes the theme from selectedTheme.
 */
using System.Globalization;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

public partial class LevelSelect
{
    private const float WideScreenRatio = 2.1653333f;
    private const float StandardRatio = 16f / 9f;

    /// <summary>The name of Racing track <paramref name="track"/> (1..7).</summary>
    public static string TrackName(int track) => track switch
    {
        <= 3 => "Arizona Race " + Count(track),
        4 => "The Port Race",
        _ => "The City Race " + Count(track - 4),
    };

    /// <summary>Fills the grid of <paramref name="theme"/>: numbers, locks and stars, and the buttons'
    /// clicks; the Racing grid numbers its tracks by the chosen opponent.</summary>
    public void SetLevelData(int theme)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends of the range.
        if (!GameHub.TryGet(out var hub) || (uint)theme >= ThemeCount || !themes[theme].IsAlive())
            return;
        if (theme == Racing)
            SetRacingData(hub.mLevelDataManager);
        else
            SetThemeData(hub.mLevelDataManager, (Theme)theme);
    }

    private void SetThemeData(LevelDataManager levels, Theme theme)
    {
        var grid = themes[(int)theme].Transform;
        for (int level = 0; level < grid.ChildCount; level++)
        {
            var button = ChildAt(grid, level, 0);
            if (button is null)
                continue;
            ChildAt(button, 2)?.SceneObject.SetActive(!levels.GetLevelOpen(theme, level));
            int stars = levels.GetLevelStars(theme, level);
            // Two stars show children 3 and 4 of the star group and hide child 5.
            for (int k = 0; k < 3; k++)
                ChildAt(button, 1, 3 + k)?.SceneObject.SetActive(k < stars);
            Wire(button, level);
            SetText(ChildAt(button, 0), Count(level + 1));
        }
    }

    private void SetRacingData(LevelDataManager levels)
    {
        var grid = themes[Racing].Transform;
        var tracks = ChildAt(grid, 0);
        for (int track = 1; tracks is not null && track <= tracks.ChildCount; track++)
        {
            // Each opponent owns seven consecutive levels: track 3 against opponent 2 is number
            // 17, index 16, and OpenLevel gets the opponent back as 16 / 7 = 2.
            int number = track + 7 * selectedOpponent;
            var entry = tracks.GetChild(track - 1);
            var button = ChildAt(entry, 0);
            if (button is null)
                continue;
            Wire(button, number - 1);
            SetText(ChildAt(button, 0), Count(number));
            SetText(ChildAt(entry, 1), TrackName(track));
            ChildAt(button, 3)?.SceneObject.SetActive(!levels.GetLevelOpen(Theme.ERacing, number - 1));
            if (ChildAt(button, 2)?.SceneObject.GetComponent<Image>() is { } won)
                won.Color = levels.GetLevelStars(Theme.ERacing, number - 1) > 0 ? Color.White : UnwonTrack;
        }
        var header = ChildAt(grid, 1);
        if (ChildAt(header, 0)?.SceneObject.GetComponent<Image>() is { } car
            && ChildAt(carButtons[selectedOpponent]?.Transform, 1)?.SceneObject.GetComponent<Image>() is { } picture)
            car.Sprite = picture.Sprite;
        SetText(ChildAt(header, 1), "VS\n" + opponentNames[selectedOpponent]);
    }

    // A level button starts its level, then lets go of every driving button.
    private void Wire(Transform button, int level)
    {
        if (button.SceneObject.GetComponent<Button>() is not { } click)
            return;
        // The grid is refilled on every redraw; without clearing, the handlers would pile up and
        // one click would start the level repeatedly.
        click.OnClick.Handlers.Clear();
        click.OnClick.Handlers.Add(ClickHandler.Call(this, nameof(OpenLevel), level));
        click.OnClick.Handlers.Add(ClickHandler.Call(this, nameof(ResetButtons)));
    }

    // Wider screens get a lower top edge and the grids' cells fill their width: laid out again
    // only when the screen's shape changes.
    private void LayOutGrids()
    {
        var screen = Engine.GetSystem<CanvasSystem>().ScreenSize;
        float now = screen.X / screen.Y;
        if (MathF.Abs(ratio - now) <= 0.01f)
            return;
        ratio = now;
        if (Transform.Parent is RectTransform parent)
        {
            // At 16:9 or narrower this is 0 and the top anchor 0.9; at the wide ratio it is 1 and
            // the anchor 0.85. Halfway, near 1.97, gives 0.875.
            float wide = Math.Clamp((ratio - StandardRatio) / (WideScreenRatio - StandardRatio), 0f, 1f);
            parent.AnchorMax = new Vector2(parent.AnchorMax.X, float.Lerp(0.85f, 0.9f, 1f - wide));
        }
        if (levelScreenRects[0] is not { } arizona)
            return;
        int columns = gridSize[0, 0], rows = gridSize[0, 1];
        var size = arizona.Size;
        // One spacing is taken off per column and row: a width of 840 with 8 columns and spacing 5
        // gives cells of 100.
        var cell = new Vector2((size.X - spacing * columns) / columns, (size.Y - spacing * rows) / rows);
        if (cell.X < 0f)
        {
            // A rect narrower than its spacing yields no usable cell, so the stored ratio is
            // spoiled to make the next frame try again.
            ratio = 0.1f;
            return;
        }
        // The first grid's cell size serves the other themes too, whatever their own column
        // counts.
        for (int t = 0; t < ThemeCount; t++)
            if (t != Racing && themes[t]?.GetComponent<GridLayout>() is { } layout)
                layout.CellSize = cell;
    }
}
