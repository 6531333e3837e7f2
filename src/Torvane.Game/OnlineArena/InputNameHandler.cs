using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.OnlineArena;

/// <summary>A name dialog of its own, beside the arena screen's: it opens and closes, and its confirm
/// takes the typed name by the same rules (1 to 15 characters, blanks round it dropped, only blanks
/// refused) and sends it to the backend.</summary>
public class InputNameHandler : Behaviour
{
    public SceneObject? theNameDialog;
    public TextInput? mainInputField;

    /// <summary>Shows the player's name beside the dialog's button.</summary>
    public Text? displayname;

    protected override void OnStart()
    {
        theNameDialog?.SetActive(false);
        if (mainInputField is null || GameHub.Player is not { } player)
            return;
        mainInputField.Content = player.PlayerName;
        if (displayname is not null)
            displayname.Content = player.PlayerName;
    }

    public void LaunchNameDialog() => theNameDialog?.SetActive(true);

    public void DismissNameDialog() => theNameDialog?.SetActive(false);

    /// <summary>The dialog's confirm: takes the input field's text (the argument is only logged).</summary>
    public void SetNewName(string newName)
    {
        string typed = mainInputField?.Content ?? "";
        DebugLog.Info("newname: " + newName + " theName: " + typed);
        if (GameHub.Data is not { } hub || !hub.mPlayerDataManager.TakeName(typed))
            return;
        if (displayname is not null)
            displayname.Content = hub.mPlayerDataManager.PlayerName;
        hub.mPlayFabManager.UpdatePlayfabPlayerName();
    }
}
