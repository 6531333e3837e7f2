/*
 * Builds the settings canvas in code and wires it to the SettingsScript on its root. Build makes a
 * hidden holder and fills it with the dialog, two columns of switches, the account and reset
 * buttons and two pop-ups, handing the script the objects it needs. Build returns that script,
 * which a caller then passes to OpenButton to get a gear button that opens the panel. Buttons are
 * bound to the script by method name, while each toggle is tied to its setting only by the name of
 * its object.
 */
using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Game.Services;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>Builds the settings panel "SettingsCanvas": the controls and the sound and graphics
/// switches in two columns, the game account button with its state, the progress reset, and the
/// pop-ups that ask before an unlink and before a reset. The panel starts hidden.</summary>
public static class SettingsPanelBuilder
{
    public const string ObjectName = "SettingsCanvas";

    /// <summary>Above the pause menu, below the pop-ups of the services.</summary>
    public const int SortOrder = 60;

    /// <summary>
    /// Anchors are fractions of the parent with y counted upwards, so offsets from this top anchor
    /// are negative to go down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Shared by Column and Switch, so a change here moves the row spacing and the column width
    /// together.
    /// </summary>
    private static readonly Vector2 RowSize = new(560f, 96f);
    private static readonly Color SwitchOff = Color.FromHex("#4A5668");

    /// <summary>Builds the panel in the active scene, or as a registry template for the levels to copy.</summary>
    public static SettingsScript Build(bool template = false)
    {
        // The template flag only reaches Canvas; everything after it is built the same way in both
        // cases.
        var root = Canvas(ObjectName, SortOrder, template: template);
        // The script sits on the root, not on the holder, so hiding the panel does not deactivate
        // the script that has to open it again.
        var script = root.AddComponent<SettingsScript>();
        var holder = Rect("Panel", root.Transform, Centre, Vector2.Zero, Vector2.Zero);
        holder.Stretch();
        // Hidden before its parts are made, so the account widget starts once they are all there.
        holder.SceneObject.SetActive(false);
        // Switching this one object covers the dimming, the dialog and both pop-ups, since they
        // are all its children.
        script.panel = holder.SceneObject;
        Dim(holder);

        var panel = Panel("Dialog", holder, Centre, Vector2.Zero, new Vector2(1320f, 900f), 40f);
        Label("Title", panel, Top, new Vector2(0f, -34f), new Vector2(900f, 90f), "Settings", 68);
        // Handlers are given as names on the script; nameof makes the build fail if a method is
        // renamed on one side only.
        Button("CloseButton", panel, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(96f, 96f), "X", script,
            nameof(SettingsScript.DismisSettings), fontSize: 46);

        // Centres at -330 and 330 with 560-wide columns span -610 to -50 and 50 to 610, which
        // leaves a gap of 100 and margins of 50 in the 1320-wide dialog.
        var controls = Column(panel, "Controls", -330f);
        // The on values are fixed starting states; nothing here reads the stored setting.
        Switch(controls, 0, Settings.SensorToggleKey, "Tilt steering", on: false);
        Switch(controls, 1, Settings.TouchToggleKey, "Rotation buttons", on: true);
        Switch(controls, 2, Settings.ReverseTouchToggleKey, "Swap flip buttons", on: false);
        Switch(controls, 3, Settings.OldControlsToggleKey, "Old full-screen controls", on: false);
        var soundAndLook = Column(panel, "Sound and graphics", 330f);
        Switch(soundAndLook, 0, Settings.SoundFXToggleKey, "Sound effects", on: true);
        Switch(soundAndLook, 1, Settings.MusicToggleKey, "Music", on: true);
        Switch(soundAndLook, 2, Settings.ShadowsToggleKey, "Shadows", on: true);

        AccountButton(panel, script, holder.SceneObject);
        var reset = Button("ResetButton", panel, new Vector2(1f, 0f), new Vector2(-50f, 44f), new Vector2(440f, 120f), "Reset progress",
            script, nameof(SettingsScript.ResetProgress), fontSize: 38);
        // The holder is inactive by now, so its children count as inactive too; without
        // includeInactive the search would skip the caption and the null-forgiving access would
        // throw.
        reset.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.Color = Color.FromHex("#FF8A7A");

        // The unlink pop-up is built with empty texts, and the script receives both Text objects
        // so that they can be filled later. The reset pop-up has fixed wording, so its texts are
        // discarded.
        var (unlink, topic, message) = PopUp(holder, "LogOffPopUp", "Unlink", script, nameof(SettingsScript.LinkButton),
            nameof(SettingsScript.CloseLogOffPopUp));
        (script.logOffPopUp, script.logOffPopUpTopic, script.logOffPopUpText) = (unlink, topic, message);
        var (resetAsk, _, _) = PopUp(holder, "ResetPopUp", "Reset", script, nameof(SettingsScript.ConfirmResetProgress),
            nameof(SettingsScript.CloseResetPopUp), "Reset all progress?",
            "Your coins, cars, parts and stars go back to the start. This cannot be undone.");
        script.resetPopUp = resetAsk;
        return script;
    }

    /// <summary>A round gear button at <paramref name="position"/> from the top right that opens the panel.</summary>
    public static Button OpenButton(Transform parent, Vector2 position, float size, SettingsScript settings)
    {
        // The caption is empty because the gear picture added below takes its place. The cast that
        // follows relies on Button using an Image as its target graphic; half the size as corner
        // radius makes the square a circle.
        var button = Button("SettingsButton", parent, new Vector2(1f, 1f), position, new Vector2(size, size), "", settings,
            nameof(SettingsScript.OpenSettings));
        ((Image)button.TargetGraphic!).CornerRadius = size / 2f;
        var gear = Rect("Gear", button.Transform, Centre, Vector2.Zero, new Vector2(size * 0.66f, size * 0.66f)).SceneObject.AddComponent<Image>();
        gear.Sprite = SettingsArt.Gear;
        // Lets a press on the gear reach the button beneath it.
        gear.RaycastTarget = false;
        return button;
    }

    private static RectTransform Column(RectTransform panel, string heading, float x)
    {
        // A height of 520 holds the heading and four rows; a fifth would start at -510 and run out
        // of the column.
        var column = Rect(heading, panel, Top, new Vector2(x, -150f), new Vector2(RowSize.X, 520f));
        Label("Heading", column, Top, Vector2.Zero, new Vector2(RowSize.X, 60f), heading, 36, alignment: Alignment.MiddleLeft, color: Muted);
        return column;
    }

    // A row with its caption on the left and the switch on the right; the toggle's object is named after its key.
    private static void Switch(RectTransform column, int row, string key, string caption, bool on)
    {
        // Rows start 70 below the column's top, clear of the 60-high heading, and step by 96 + 14
        // = 110: row 0 is at -70, row 1 at -180, row 3 at -400.
        var rect = Rect(key, column, Top, new Vector2(0f, -70f - row * (RowSize.Y + 14f)), RowSize);
        var back = rect.SceneObject.AddComponent<Image>();
        back.SetPanel(Color.FromHex("#26303E"), 18f, Edge);
        Label("Caption", rect, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(380f, 60f), caption, 34,
            FontStyle.Regular, Alignment.MiddleLeft);

        // The track and knob are the off face. The 46-high knob in a 60-high track leaves 7 above
        // and below, matching its 7 inset from the left, and the radii of 30 and 23 are half the
        // heights, which rounds the ends fully.
        var track = Rect("Switch", rect, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(120f, 60f));
        var trackImage = track.SceneObject.AddComponent<Image>();
        trackImage.SetPanel(SwitchOff, 30f);
        trackImage.RaycastTarget = false;
        var knob = Rect("Knob", track, new Vector2(0f, 0.5f), new Vector2(7f, 0f), new Vector2(46f, 46f)).SceneObject.AddComponent<Image>();
        knob.SetPanel(Muted, 23f);
        knob.RaycastTarget = false;
        // The on face has the track's exact size and comes after the knob, so when shown it covers
        // the whole off face; no separate knob movement is needed.
        var checkmark = Rect("On", track, Centre, Vector2.Zero, new Vector2(120f, 60f)).SceneObject.AddComponent<Image>();
        checkmark.Sprite = SettingsArt.SwitchOn;
        checkmark.RaycastTarget = false;

        var toggle = rect.SceneObject.AddComponent<Toggle>();
        // The row's background is the target, and the switch pictures ignore raycasts, so a press
        // on the switch lands on the row.
        toggle.TargetGraphic = back;
        toggle.Checkmark = checkmark;
        // Sets the starting state without raising the change event, so building the panel does not
        // act as if the player had flipped a switch.
        toggle.SetIsOnWithoutNotify(on);
    }

    // The account widget: the service's icon, "Game account" and the link state the widget keeps up to date.
    private static void AccountButton(RectTransform panel, SettingsScript script, SceneObject holder)
    {
        var button = Button("AccountButton", panel, new Vector2(0f, 0f), new Vector2(50f, 44f), new Vector2(620f, 120f), "", script,
            nameof(SettingsScript.GoogleButton));
        // No sprite is set here: the widget gets this image along with both candidate icons.
        var icon = Rect("Icon", button.Transform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(80f, 80f)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        Label("Caption", button.Transform, new Vector2(0f, 0.5f), new Vector2(124f, 20f), new Vector2(460f, 50f), "Game account", 36,
            alignment: Alignment.MiddleLeft);
        var state = Label("State", button.Transform, new Vector2(0f, 0.5f), new Vector2(124f, -24f), new Vector2(460f, 40f), "", 28,
            FontStyle.Regular, Alignment.MiddleLeft);

        var widget = button.SceneObject.AddComponent<LinkingManager>();
        // Settings takes the panel's holder object, not the SettingsScript.
        widget.Settings = holder;
        widget.ButtonIcon = icon;
        widget.GoogleIcon = SettingsArt.PlayServicesIcon;
        widget.GameCenterIcon = SettingsArt.GameCenterIcon;
        widget.ConnectedText = state;
    }

    // A small dialog over the panel with a title, a message, cancel and a confirming button; hidden.
    private static (SceneObject PopUp, Text Topic, Text Message) PopUp(RectTransform holder, string name, string confirm,
        SettingsScript script, string confirmMethod, string cancelMethod, string topic = "", string message = "")
    {
        // A sibling of the main dialog made after it, stretched over the whole holder so that its
        // own dimming covers the dialog too.
        var root = Rect(name, holder, Centre, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        Dim(root);
        var panel = Panel("Dialog", root, Centre, Vector2.Zero, new Vector2(1000f, 500f), 36f);
        var title = Label("Topic", panel, Top, new Vector2(0f, -36f), new Vector2(920f, 80f), topic, 52, color: Gold);
        var text = Label("Text", panel, Top, new Vector2(0f, -130f), new Vector2(900f, 170f), message, 34, FontStyle.Regular);
        var size = new Vector2(380f, 110f);
        Button("CancelButton", panel, new Vector2(0f, 0f), new Vector2(60f, 44f), size, "Cancel", script, cancelMethod, fontSize: 40);
        Button("ConfirmButton", panel, new Vector2(1f, 0f), new Vector2(-60f, 44f), size, confirm, script, confirmMethod, primary: true, fontSize: 40);
        // Hidden by its own flag, so opening the settings panel does not bring the pop-up up with
        // it.
        root.SceneObject.SetActive(false);
        return (root.SceneObject, title, text);
    }
}
