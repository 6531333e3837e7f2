using System.Security.Cryptography;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Storage;

namespace Torvane.Game.Services;

public partial class PlayFabManager
{
    // The custom identifier is the account's only secret: it never reaches the log or the screen,
    // and it is drawn from the cryptographic random source.
    private const int CustomIdLength = 25;

    // The identifier alphabet as installations have always drawn from it, kept so that new
    // identifiers look like the stored ones: the draw never reaches its last character, and the
    // doubled letters come up twice as often (25 draws still carry about 144 bits).
    private const string CustomIdAlphabet = "qwertyuiopasdfghjuklzxcvbnnQWERTYYUIASDFGHJKLZXCVBNM12345678";

    private const string PlayFabErrorPrefix = "OnPlayFabError() CALL, something went wrong: ";

    /// <summary>The installation's custom identifier; with <paramref name="forceCreate"/> a missing
    /// one is made and stored first.</summary>
    public string GetCustomIdFromPreferences(bool forceCreate)
    {
        string id = Preferences.GetString(CUSTOM_ID_KEY_NAME);
        if (forceCreate && id.Length == 0)
        {
            id = randomString(CustomIdLength);
            SetCustomIdToPreferences(id);
        }
        return id;
    }

    public void SetCustomIdToPreferences(string id) => Preferences.SetString(CUSTOM_ID_KEY_NAME, id);

    /// <summary>A text of <paramref name="pituus"/> (length) characters of the identifier alphabet;
    /// empty below 1.</summary>
    public static string randomString(int pituus)
    {
        if (pituus < 1)
            return "";
        return string.Create(pituus, 0, static (chars, _) =>
        {
            for (int i = 0; i < chars.Length; i++)
                chars[i] = CustomIdAlphabet[RandomNumberGenerator.GetInt32(0, CustomIdAlphabet.Length - 1)];
        });
    }

    /// <summary>Links <paramref name="customId"/> to the signed-in account (taking it from any account
    /// that holds it), makes it the way the next sign-ins go, and stores it on the account with
    /// "saveCustomId". An empty identifier does nothing.</summary>
    public void LinkCustomId(string customId)
    {
        if (customId.Length == 0)
            return;
        var request = new LinkCustomIdRequest { CustomId = customId, ForceLink = true };
        SendSignedIn(client => client.LinkCustomId(request, () =>
        {
            SetCustomLoginEnabled(true);
            SetShouldUseGoogleLogin(false);
            SetShouldUseGameCenterLogin(false);
            SaveCutomIdToPlayfab(customId);
        }, error => DebugLog.Error(PlayFabErrorPrefix + error.Message)));
    }

    /// <summary>Applies the identifier the account stored with "saveCustomId" (the "customId" of a
    /// "getEverything" answer): an account without one gets the installation's identifier linked;
    /// otherwise the account's identifier becomes the installation's and the next sign-ins use it.
    /// Called by the arena manager's answer handler.</summary>
    public void ApplyAccountCustomId(string id)
    {
        if (id.Length == 0)
        {
            LinkCustomId(GetCustomIdFromPreferences(true));
            return;
        }
        if (IsCustomLoginEnabled())
        {
            if (GetCustomIdFromPreferences(false) != id)
                SetCustomIdToPreferences(id);
        }
        else
        {
            SetCustomIdToPreferences(id);
            SetCustomLoginEnabled(true);
        }
        SetShouldUseGameCenterLogin(false);
        SetShouldUseGoogleLogin(false);
    }
}
