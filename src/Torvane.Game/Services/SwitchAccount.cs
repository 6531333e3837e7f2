using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Services;

/// <summary>The switch-account dialog, opened when the player's game-services identity belongs to
/// another backend account: switching resets the local progress and signs in to that account,
/// whose wallet and parts then replace the local ones.</summary>
public class SwitchAccount : Behaviour
{
    /// <summary>Moves this device to the account that owns the game-services identity.</summary>
    public void Switch()
    {
        if (GameHub.Backend is not { } account)
            return;
        ResetProgress();
        if (GameHub.Data?.IsAndroid == true)
        {
            account.SwitchAccountUsingGoogle();
            account.RefreshAuthCodeAndLogin();
        }
        else
        {
            account.SwitchAccountUsingGameCenter();
            account.LoginToPlayfabUsingGameCenter();
        }
        account.shouldUsePFValues = true;
        if (LinkingManager.Instance.IsAlive())
            LinkingManager.Instance.CloseSettings();
    }

    /// <summary>Keeps the current account.</summary>
    public void CancelSwitch()
    {
    }

    /// <summary>While signed in, forgets the local progress (saved at once); signed out, does nothing.</summary>
    public void ResetProgress()
    {
        if (GameHub.Data is not { mPlayFabManager.loggedIn: true } hub)
            return;
        hub.mArena.gotDataFromPF = false;
        hub.mPlayFabManager.loggedIn = false;
        LocalDataManager.Instance.ResetData();
    }

    public void PlayButtonSound(int sound) => GameHub.Sounds?.PlaySound(sound);

    /// <summary>Closes the dialog (its buttons' last step).</summary>
    public void Close() => Destroy(SceneObject);
}
