using Torvane.Platform.Diagnostics;
using Torvane.Platform.Storage;

namespace Torvane.Game.Services;

public partial class PlayFabManager
{
    // Preference keys of the account, stored by string on every installation: never rename them.
    public const string SHOULD_USE_GOOGLE_LOGIN_KEY = "sugl";
    public const string SHOULD_USE_GAMECENTER_LOGIN_KEY = "sugcl";
    public const string GOOGLE_PLAY_ID_OF_LINKED_ACCOUNT_KEY = "gp_id";
    public const string GAME_CENTER_ID_OF_LINKED_ACCOUNT_KEY = "gc_id";
    public const string PLAYFAB_ID_OF_LINKED_ACCOUNT_KEY = "pf_id";
    public const string CUSTOM_LOGIN_ENABLED_KEY = "clpfab_e";
    public const string CUSTOM_ID_KEY_NAME = "c_id";
    public const string GOOGLE_LINK_STATUS_KEY_NAME = "tmp_l_s";
    public const string GAMECENTER_LINK_STATUS_KEY_NAME = "tmp_l_s_gc";

    /// <summary>In-memory copies of "gp_id" and "gc_id"; null until first read.</summary>
    public string? mGooglePlayIdOfLinkedAccount;
    public string? mGameCenterIdOfLinkedAccount;

    public bool IsCustomLoginEnabled() => IsFlagSet(CUSTOM_LOGIN_ENABLED_KEY);

    public void SetCustomLoginEnabled(bool enabled) => SetIntIfChanged(CUSTOM_LOGIN_ENABLED_KEY, enabled ? 1 : 0);

    public bool ShouldUseGoogleLogin() => IsFlagSet(SHOULD_USE_GOOGLE_LOGIN_KEY);

    public void SetShouldUseGoogleLogin(bool should)
    {
        if (SetIntIfChanged(SHOULD_USE_GOOGLE_LOGIN_KEY, should ? 1 : 0))
            DebugLog.Info("setShouldUseGoogleLogin: " + (should ? "True" : "False"));
    }

    public bool ShouldUseGameCenterLogin() => IsFlagSet(SHOULD_USE_GAMECENTER_LOGIN_KEY);

    public void SetShouldUseGameCenterLogin(bool should)
    {
        if (SetIntIfChanged(SHOULD_USE_GAMECENTER_LOGIN_KEY, should ? 1 : 0))
            DebugLog.Info("setShouldUseGameCenterLogin: " + (should ? "True" : "False"));
    }

    public bool IsLinkedToGooglePlayAccount() => GetGooglePlayIdOfLinkedAccount().Length > 0;

    public bool IsLinkedToGameCenterAccount() => GetGameCenterIdOfLinkedAccount().Length > 0;

    public string GetGooglePlayIdOfLinkedAccount() =>
        mGooglePlayIdOfLinkedAccount ??= Preferences.GetString(GOOGLE_PLAY_ID_OF_LINKED_ACCOUNT_KEY);

    /// <summary>Records the linked Google account; an empty id also forgets the account it belonged to.</summary>
    public void SetGooglePlayIdOfLinkedAccount(string id)
    {
        if (id != mGooglePlayIdOfLinkedAccount)
        {
            mGooglePlayIdOfLinkedAccount = id;
            Preferences.SetString(GOOGLE_PLAY_ID_OF_LINKED_ACCOUNT_KEY, id);
        }
        if (id.Length == 0)
            SetPlayfabIdOfLinkedAccount("");
    }

    public string GetGameCenterIdOfLinkedAccount() =>
        mGameCenterIdOfLinkedAccount ??= Preferences.GetString(GAME_CENTER_ID_OF_LINKED_ACCOUNT_KEY);

    /// <summary>Records the linked Game Center id; an empty id also forgets the account it belonged to.</summary>
    public void SetGameCenterIdOfLinkedAccount(string id)
    {
        if (id != mGameCenterIdOfLinkedAccount)
        {
            mGameCenterIdOfLinkedAccount = id;
            Preferences.SetString(GAME_CENTER_ID_OF_LINKED_ACCOUNT_KEY, id);
        }
        if (id.Length == 0)
            SetPlayfabIdOfLinkedAccount("");
    }

    /// <summary>The backend account the link records belong to.</summary>
    public string GetPlayfabIdOfLinkedAccount() => Preferences.GetString(PLAYFAB_ID_OF_LINKED_ACCOUNT_KEY);

    public void SetPlayfabIdOfLinkedAccount(string id)
    {
        if (Preferences.GetString(PLAYFAB_ID_OF_LINKED_ACCOUNT_KEY) != id)
            Preferences.SetString(PLAYFAB_ID_OF_LINKED_ACCOUNT_KEY, id);
    }

    /// <summary>Link statuses: 0 none, 1 unlinked, 2 linked.</summary>
    public int GetGoogleLinkStatus() => Preferences.GetInt(GOOGLE_LINK_STATUS_KEY_NAME);

    public void SetGoogleLinkStatus(int status) => SetIntIfChanged(GOOGLE_LINK_STATUS_KEY_NAME, status);

    public int GetGameCenterLinkStatus() => Preferences.GetInt(GAMECENTER_LINK_STATUS_KEY_NAME);

    public void SetGameCenterLinkStatus(int status) => SetIntIfChanged(GAMECENTER_LINK_STATUS_KEY_NAME, status);

    // A flag counts as set only when it holds exactly 1.
    private static bool IsFlagSet(string key) => Preferences.GetInt(key) == 1;

    // The account keys are written only on change (a missing key holds 0); answers whether it wrote.
    private static bool SetIntIfChanged(string key, int value)
    {
        if (Preferences.GetInt(key) == value)
            return false;
        Preferences.SetInt(key, value);
        return true;
    }
}
