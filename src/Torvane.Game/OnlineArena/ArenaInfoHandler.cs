/*
 * Fills the arena table from the hub's Arena data and turns each row's part icons into shortcuts
 * to the garage. OnCreate wires the icons, while showInfo rewrites the texts and pictures each
 * time it is called. Both walk the rows through Rows and reach labels by child position, so the
 * order of children in the scene must match the indices used here. A missing child or component is
 * skipped, leaving that cell as it was.
 */
using System.Globalization;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Game.Garage;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.OnlineArena;

/// <summary>The arena table: each arena's name, picture and trophy threshold, the parts it opens
/// (each a way to that part's shop), the coins and notes of its safes, and its bonuses. The
/// panel's second child holds one row per arena, in arena order.</summary>
public class ArenaInfoHandler : Behaviour
{
    public Sprite[] arenaImages = [];
    public ControlCanvasHandler? cch;
    public GarageShop? gs;

    public const string TabBarName = "ControlCanvas";

    // Where each chest kind's box sits in a row's chest block: (column, box).
    private static readonly (int Column, int Box)[] ChestBoxes = [(0, 1), (0, 3), (1, 1), (1, 3), (2, 1), (2, 3)];

    protected override void OnCreate()
    {
        foreach (var row in Rows())
        {
            var icons = Child(Child(row, 1), 0);
            // Child 0 of the icon block is passed over. Icons 1 to 4 hand OpenGarage parts 0 to 3,
            // so a click on icon 3 opens the shop of part 2.
            for (int j = 1; j <= 4 && icons is not null && j < icons.ChildCount; j++)
            {
                var icon = icons.GetChild(j).SceneObject;
                var button = icon.GetComponent<Button>() ?? icon.AddComponent<Button>();
                button.OnClick.Handlers.Add(ClickHandler.Call(this, nameof(OpenGarage), j - 1));
            }
        }
    }

    /// <summary>Writes every row.</summary>
    public void showInfo()
    {
        if (GameHub.Data is not { } hub)
            return;
        var arena = hub.mArena;
        int i = 0;
        foreach (var row in Rows())
        {
            // Surplus rows keep their contents; stopping here also keeps i inside the per-arena
            // tables read below.
            if (i >= arena.numberOfArenas)
                break;
            var title = Child(row, 4);
            SetText(Child(title, 0), "ARENA " + Number(i + 1) + ":");
            SetText(Child(title, 1), arena.arenaNames[i]);
            if (i < arenaImages.Length && Child(row, 0)?.SceneObject.GetComponent<Image>() is { } picture)
                picture.Sprite = arenaImages[i];
            // A limit is stored with the arena it leads out of, as in the end screen's promotion
            // check, so row 2 shows arenaLimits[1] and the first row has no threshold.
            SetText(Child(Child(Child(row, 0), 0), 1), i == 0 ? "0+" : Number(arena.arenaLimits[i - 1]) + "+");
            var chests = Child(Child(row, 2), 0);
            // The position in ChestBoxes is the chest kind used to index chestRewards: kind 3 goes
            // to column 1, box 3. Reordering the list would put rewards under the wrong chest.
            for (int kind = 0; kind < ChestBoxes.Length; kind++)
            {
                var box = Child(Child(chests, ChestBoxes[kind].Column), ChestBoxes[kind].Box);
                SetText(Child(box, 2), Range(arena, i, kind, 0));
                SetText(Child(box, 3), Range(arena, i, kind, 2));
            }
            var bonuses = Child(row, 3);
            SetText(Child(bonuses, 0), "WIN BONUS: " + Number(arena.arenaWinBonuses[i]));
            SetText(Child(bonuses, 1), "MAX FLIP BONUS: " + Number(arena.arenaMaxFlipBonuses[i]));
            i++;
        }
    }

    /// <summary>A part icon: the Garage tab with the shop of part type <paramref name="part"/>.</summary>
    public void OpenGarage(int part)
    {
        PlayButtonSound(0);
        cch ??= SceneObject.Find(TabBarName)?.GetComponent<ControlCanvasHandler>();
        // Without the tab bar or the shop the click only makes its sound, and the table stays
        // open.
        if (cch is null || gs is null)
            return;
        cch.SelectControl(MenuItems.Garage);
        gs.ToggleShop(-1);
        gs.ToggleShop(part);
        Hide();
    }

    public void Hide() => SceneObject.SetActive(false);

    public void PlayButtonSound(int sound) => GameHub.Sounds?.PlaySound(sound);

    private IEnumerable<Transform> Rows()
    {
        if (Transform.ChildCount < 2)
            yield break;
        var rows = Transform.GetChild(1);
        for (int i = 0; i < rows.ChildCount; i++)
            yield return rows.GetChild(i);
    }

    /// <summary>
    /// Rewards lie in pairs of lower and upper bound: first = 0 reads entries 0 and 1, first = 2
    /// reads entries 2 and 3.
    /// </summary>
    private static string Range(Arena arena, int row, int kind, int first) =>
        Number(arena.chestRewards[row, kind, first]) + " - " + Number(arena.chestRewards[row, kind, first + 1]);

    /// <summary>
    /// Passing null through lets lookups nest without checks between them. Only the upper bound is
    /// tested, so index must not be negative.
    /// </summary>
    private static Transform? Child(Transform? parent, int index) =>
        parent is not null && index < parent.ChildCount ? parent.GetChild(index) : null;

    private static void SetText(Transform? target, string content)
    {
        if (target?.SceneObject.GetComponent<Text>() is { } label)
            label.Content = content;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
