/*
 * Polls the tabs' `amISelected` flags every frame and jumps the caption onto the selected button,
 * using the components looked up once at start.
 */
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>The caption of the selected tab ("GARAGE", "LEVELS", ...), kept over its button.</summary>
public class SetSelectedButtonText : Behaviour
{
    public SceneObject[] theButtons = [];
    public Text? theText;
    public AdjustElementPlace?[] theElementScripts = [];

    protected override void OnStart()
    {
        theText ??= GetComponent<Text>();
        // Transparent until the first move onto a selected button, which sets alpha to 1.
        if (theText is not null)
            theText.Color = theText.Color.WithAlpha(0f);
        // Shares its indexes with `theButtons`; a button without the component leaves null, which
        // the frame loop skips.
        theElementScripts = new AdjustElementPlace?[theButtons.Length];
        for (int i = 0; i < theButtons.Length; i++)
            theElementScripts[i] = theButtons[i]?.GetComponent<AdjustElementPlace>();
    }

    protected override void OnFrame()
    {
        if (theText is null)
            return;
        for (int i = 0; i < theElementScripts.Length; i++)
        {
            if (theElementScripts[i] is not { amISelected: true } tab)
                continue;
            var at = theButtons[i].Transform.Position;
            // Position doubles as the change check: colour and text are rewritten only when the
            // label is not yet exactly at the button.
            if (Transform.Position == at)
                continue;
            Transform.Position = at;
            theText.Color = theText.Color.WithAlpha(1f);
            theText.Content = AdjustElementPlace.Caption(tab.myType);
        }
    }
}
