using System.Text.Json.Nodes;
using Torvane.Backend.Contract;
using Torvane.Game.Core;
using Torvane.Game.Core.SavingHelpers;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Storage;

namespace Torvane.Game.Services;

public partial class PlayFabManager
{
    // The analytics counter that holds the highest arena reached.
    private const int MaxArenaParam = 6;

    /// <summary>The star upload is allowed: the remote stars have been merged once.</summary>
    public bool recievedSPP;

    /// <summary>The profile upload is allowed: the remote profile has been merged once.</summary>
    public bool recievedPP;

    /// <summary>A star upload waits for its answer; further ones are dropped.</summary>
    public bool savingSPP;

    /// <summary>A profile upload waits for its answer; further ones are dropped.</summary>
    public bool savingPP;

    /// <summary>The backend's car looks have arrived (set by the arena manager); the car-look upload
    /// waits for it.</summary>
    public bool gotCarVisuals;

    /// <summary>Sends the seven star tables ("saveSingle"). Dropped while signed out, before the
    /// remote stars were merged and while another star upload waits for its answer: the next upload
    /// that passes carries every change.</summary>
    public void SaveSinglePlayerProgress()
    {
        if (!loggedIn || savingSPP || !recievedSPP)
            return;
        savingSPP = true;
        string table = StarTablesInThemeOrder().Stringify();
        CallCloudFunction(CloudFunctionNames.SaveSingle, new JsonObject { [AnswerKeys.Data] = table }, null, () => savingSPP = false);
    }

    /// <summary>Sends the player profile ("savePP"), gated as <see cref="SaveSinglePlayerProgress"/>
    /// by the remote profile and its own in-flight flag.</summary>
    public void SavePlayerProfile()
    {
        if (!loggedIn || savingPP || !recievedPP)
            return;
        savingPP = true;
        var player = GameHub.Required.mPlayerDataManager;
        var profile = new PlayerProfile
        {
            carsOpen = [.. player.carsOpen],
            selectedMagnet = player.selectedMagnet,
            maxArena = GameHub.Required.analytics is { intParams.Length: > MaxArenaParam } analytics ? analytics.intParams[MaxArenaParam] : 0,
        };
        CallCloudFunction(CloudFunctionNames.SavePP, new JsonObject { [AnswerKeys.Data] = JsonRecords.ToJson(profile) }, null, () => savingPP = false);
    }

    /// <summary>Sends the car looks ("saveVisuals"): per car one "0"/"1" character per paint job, "1"
    /// when owned. Dropped until the backend's car looks arrived, so a fresh installation never
    /// overwrites the looks an account already has.</summary>
    public void SaveCarVisuals()
    {
        if (!gotCarVisuals)
            return;
        var looks = new JsonArray();
        foreach (bool[] skins in GameHub.Required.mPlayerDataManager.skinsAvailable)
            looks.Add(string.Create(skins.Length, skins, static (chars, owned) =>
            {
                for (int i = 0; i < chars.Length; i++)
                    chars[i] = owned[i] ? '1' : '0';
            }));
        CallCloudFunction(CloudFunctionNames.SaveVisuals, new JsonObject { [AnswerKeys.Data] = looks }, null, null);
    }

    /// <summary>Stores <paramref name="id"/> on the account ("saveCustomId"), so that a device that
    /// reaches the account another way can take it over.</summary>
    public void SaveCutomIdToPlayfab(string id) =>
        CallCloudFunction(CloudFunctionNames.SaveCustomId, new JsonObject { [AnswerKeys.Id] = id }, true, null);

    /// <summary>The level model's star arrays in the order of the stored star table: Arizona, Port,
    /// City, Golden Gate, Racing, Wasteland, Cop Chase. The arrays themselves, not copies.</summary>
    private static int[][] StarTablesInThemeOrder()
    {
        var levels = GameHub.Required.mLevelDataManager;
        return [levels.arizonaStars, levels.portStars, levels.streetStars, levels.goldenGateStars,
            levels.racingStars, levels.wastelandStars, levels.copChaseStars];
    }

    // Runs a cloud function; answered runs once its answer, error or refusal is in. Every error is
    // logged with the function's name: an upload that fails must never fail unseen.
    private static void CallCloudFunction(string name, JsonObject parameter, bool? playStreamEvent, Action? answered)
    {
        var request = new ExecuteCloudScriptRequest { FunctionName = name, FunctionParameter = parameter, GeneratePlayStreamEvent = playStreamEvent };
        SendSignedIn(client => client.ExecuteCloudScript(request, _ => answered?.Invoke(), error =>
        {
            answered?.Invoke();
            DebugLog.Error(PlayFabErrorPrefix + name + ": " + error.Message);
        }), answered);
    }
}
