/*
 * Shows the state of the game-services account that the backend holds and lets one button change
 * it. Each frame re-reads the backend's flags and rewrites the label, so no status is stored here.
 * A press links or unlinks at once when the user is already signed in to the platform's service;
 * otherwise it starts a sign-in, which finishes later. For that case the press can leave
 * `waitingToBeLinked` raised, and the frame loop completes the job once the sign-in shows up. The
 * platform flag, set at creation, chooses between the Google and Game Center paths throughout.
 */
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Services;

/// <summary>The account widget of the settings panel: shows whether the game-services account is
/// connected and links or unlinks it from its button. On the desktop there is no game-services
/// account, so it shows "Disconnected" except while a sign-in attempt is under way.</summary>
public class LinkingManager : Behaviour
{
    public enum LinkingStatus
    {
        Connected = 0,
        Disconnected = 1,
        Connecting = 2,
    }

    public const string CONNECTED_TEXT = "Connected";
    public const string DISCONNECTED_TEXT = "Disconnected";
    public const string CONNECTING_TEXT = "Connecting";

    private static readonly Color ConnectedColor = Color.FromHex("#4CC46A");
    private static readonly Color DisconnectedColor = Color.FromHex("#E04848");

    static LinkingManager()
    {
        // The static reference would otherwise outlive its engine and hand the next one a widget
        // from the last.
        Engine.RegisterStaticReset(() => Instance = null);
    }

    /// <summary>The widget created last; null when none was.</summary>
    public static LinkingManager? Instance { get; private set; }

    /// <summary>
    /// Overwritten in `OnCreate`, so a value set earlier is lost; without a hub it is false and the
    /// Game Center path is taken.
    /// </summary>
    public bool IsAndroid;

    /// <summary>The settings panel that <see cref="CloseSettings"/> hides.</summary>
    public SceneObject? Settings;

    public Image? ButtonIcon;
    public Sprite? GoogleIcon;
    public Sprite? GameCenterIcon;
    public Text? ConnectedText;

    /// <summary>A sign-in started by the button is to be followed by a link or unlink.</summary>
    public bool waitingToBeLinked;

    /// <summary>
    /// Looked up at each use, so a backend that appears after this widget is picked up on the next
    /// frame.
    /// </summary>
    private static PlayFabManager? Account => GameHub.Backend;

    protected override void OnCreate()
    {
        Instance = this;
        IsAndroid = GameHub.Data?.IsAndroid == true;
        // All three references are required although one icon is used: a single missing one leaves
        // the button's picture unchanged.
        if (ButtonIcon is null || GoogleIcon is null || GameCenterIcon is null)
            DebugLog.Error("Set these...");
        else
            ButtonIcon.Sprite = IsAndroid ? GoogleIcon : GameCenterIcon;
        Refresh();
    }

    protected override void OnFrame()
    {
        // Runs before the refresh so that the label reflects the state after any link or unlink
        // started in this frame.
        CheckPendingLink();
        Refresh();
    }

    public void Refresh()
    {
        if (Account is not { } account)
            return;
        // Work in progress wins: an account already linked still reads "Connecting" while
        // `isLinking` is true. After that, Android asks whether the account is linked, the other
        // branch only whether the user is signed in.
        var status = account.isLinking || account.isLoggingIn ? LinkingStatus.Connecting
            : IsAndroid ? (account.IsLinkedToGooglePlayAccount() ? LinkingStatus.Connected : LinkingStatus.Disconnected)
            : account.IsLoggedInOnGameCenter() ? LinkingStatus.Connected : LinkingStatus.Disconnected;
        if (ConnectedText is null)
        {
            DebugLog.Error("ConnectedText == null");
            return;
        }
        (ConnectedText.Content, ConnectedText.Color) = status switch
        {
            LinkingStatus.Connected => (CONNECTED_TEXT, ConnectedColor),
            LinkingStatus.Disconnected => (DISCONNECTED_TEXT, DisconnectedColor),
            _ => (CONNECTING_TEXT, Color.White),
        };
    }

    /// <summary>The account button's click handler.</summary>
    public void ButtonPressed()
    {
        Refresh();
        PlayButtonSound(0);
        // The click sounds even when the press is ignored; a running link or login blocks a second
        // request.
        if (Account is not { } account || account.isLinking || account.isLoggingIn)
            return;
        if (IsAndroid)
        {
            if (!account.loggedIn)
                return;
            if (account.IsLoggedInOnGoogle())
            {
                if (account.IsLinkedToGooglePlayAccount())
                    account.UnlinkGoogleAccount();
                else
                    account.LinkGoogleAccount();
                return;
            }
            account.SignInToGoogleAccount(false);
            waitingToBeLinked = true;
            return;
        }
        // Without a backend login only the Game Center sign-in starts; the flag stays down, so no
        // link follows from this press.
        if (!account.loggedIn)
        {
            if (!account.IsLoggedInOnGameCenter())
                account.initializeGameCenter(false);
            return;
        }
        if (account.IsLoggedInOnGameCenter())
        {
            if (account.IsLinkedToGameCenterAccount())
                account.UnlinkGameCenterAccount();
            else
                account.LinkGameCenterAccount();
            return;
        }
        account.initializeGameCenter(false);
        waitingToBeLinked = true;
    }

    public void CloseSettings() => Settings?.SetActive(false);

    public void PlayButtonSound(int sound) => GameHub.Sounds?.PlaySound(sound);

    // After a sign-in the button started: link or unlink once the user is there.
    private void CheckPendingLink()
    {
        if (!waitingToBeLinked || Account is not { } account)
            return;
        if (IsAndroid)
        {
            if (!account.IsLoggedInOnGoogle())
                return;
            // The same toggle as a direct press, so an account found linked after sign-in is
            // unlinked. While the server code is empty the flag stays raised and the next frame
            // tries again.
            if (account.IsLinkedToGooglePlayAccount())
                account.UnlinkGoogleAccount();
            else if (account.GetServerAuthCode().Length > 0)
                account.LinkGoogleAccount();
            else
                return;
        }
        else
        {
            if (!account.IsLoggedInOnGameCenter())
                return;
            if (account.IsLinkedToGameCenterAccount())
                account.UnlinkGameCenterAccount();
            else
                account.LinkGameCenterAccount();
        }
        // Lowered as soon as the request is issued, without awaiting its result; otherwise the
        // next frame would issue another.
        waitingToBeLinked = false;
    }
}
