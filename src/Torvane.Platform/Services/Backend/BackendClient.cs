using System.Text.Json;
using Torvane.Backend.Contract;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Services.Backend;

/// <summary>The game's backend client: sign-in, account information, display name, links, statistics,
/// cloud functions and the drive store, over any <see cref="IBackendTransport"/>.
/// <para>Every request returns at once; its answer or error arrives later in the result or error
/// callback, posted to the main-thread queue of the engine that was running when the request was made
/// (<see cref="Engine.MainThread"/>), so callbacks run between frames. Without a running engine they
/// run on a worker thread. Transport failures arrive as <see cref="BackendErrorCode.ConnectionError"/>.</para>
/// <para>Requests that need a sign-in throw <see cref="BackendNotSignedInException"/> at once while
/// signed out. Call everything from the main thread.</para></summary>
public sealed partial class BackendClient(IBackendTransport transport)
{
    /// <summary>The exact message of a request refused because the client is signed out.</summary>
    public const string NotSignedInMessage = "Must be logged in to call this method";

    private static readonly JsonSerializerOptions BodyOptions = new() { IncludeFields = true };


    /// <summary>The backend title identifier put in sign-ins whose own is empty.</summary>
    public string TitleId { get; set; } = "";

    /// <summary>Whether a sign-in has succeeded (set on the main thread, just before its result callback).</summary>
    public bool IsSignedIn => ticket is not null;

    /// <summary>The player id of the last successful sign-in; empty before one.</summary>
    public string PlayFabId { get; private set; } = "";

    /// <summary>Signs in with the device's custom identifier. On success the client is signed in to
    /// that account before <paramref name="onResult"/> runs.</summary>
    public void LoginWithCustomId(LoginWithCustomIdRequest request, Action<LoginResult>? onResult, Action<BackendError>? onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        var body = request with { TitleId = request.TitleId.Length == 0 ? TitleId : request.TitleId };
        SendLogin(RequestNames.LoginWithCustomId, body, onResult, onError);
    }

    /// <summary>Signs in with the local Game Center player's id; as <see cref="LoginWithCustomId"/>.
    /// The desktop backend answers <see cref="BackendErrorCode.NotAvailable"/> (no Game Center there)
    /// and an empty id with <see cref="BackendErrorCode.InvalidRequest"/>.</summary>
    public void LoginWithGameCenter(LoginWithGameCenterRequest request, Action<LoginResult>? onResult, Action<BackendError>? onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        var body = request with { TitleId = request.TitleId.Length == 0 ? TitleId : request.TitleId };
        SendLogin(RequestNames.LoginWithGameCenter, body, onResult, onError);
    }

    /// <summary>Reads the signed-in account's information: its id, creation time and display name.</summary>
    public void GetAccountInfo(GetAccountInfoRequest request, Action<GetAccountInfoResult>? onResult, Action<BackendError>? onError) =>
        Send(RequestNames.GetAccountInfo, request, ReadAccountInfo, onResult, onError);

    /// <summary>Sets the signed-in account's display name.</summary>
    public void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request,
        Action<UpdateUserTitleDisplayNameResult>? onResult, Action<BackendError>? onError) =>
        Send(RequestNames.UpdateUserTitleDisplayName, request,
            data => new UpdateUserTitleDisplayNameResult { DisplayName = ReadString(data, WireFields.DisplayName) ?? "" }, onResult, onError);

    /// <summary>Links a custom identifier to the signed-in account; with <see cref="LinkCustomIdRequest.ForceLink"/>
    /// it is taken from an account that holds it (which then no longer signs in with it).</summary>
    public void LinkCustomId(LinkCustomIdRequest request, Action? onResult, Action<BackendError>? onError) =>
        SendEmpty(RequestNames.LinkCustomId, request, onResult, onError);

    /// <summary>Links a Game Center id to the signed-in account. Errors: 1011 already linked, 1012 the
    /// id belongs to another account.</summary>
    public void LinkGameCenterAccount(LinkGameCenterAccountRequest request, Action? onResult, Action<BackendError>? onError) =>
        SendEmpty(RequestNames.LinkGameCenterAccount, request, onResult, onError);

    /// <summary>Removes the account's Game Center link; 1014 when it has none.</summary>
    public void UnlinkGameCenterAccount(Action? onResult, Action<BackendError>? onError) =>
        SendEmpty(RequestNames.UnlinkGameCenterAccount, new { }, onResult, onError);

    /// <summary>Removes the account's Google link; 1014 when it has none (no Google link can be made).</summary>
    public void UnlinkGoogleAccount(Action? onResult, Action<BackendError>? onError) =>
        SendEmpty(RequestNames.UnlinkGoogleAccount, new { }, onResult, onError);

    /// <summary>Sets player statistics ("Arena", the trophies). Throws while signed out.</summary>
    public void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action? onResult, Action<BackendError>? onError) =>
        SendEmpty(RequestNames.UpdatePlayerStatistics, request, onResult, onError);

    /// <summary>Runs a cloud function. A function's refusal by its rules arrives as an error
    /// (<see cref="BackendErrorCode.CloudFunctionRefused"/>); throws at once while signed out.</summary>
    public void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult>? onResult, Action<BackendError>? onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        var body = new
        {
            request.FunctionName,
            FunctionParameter = request.FunctionParameter ?? new { },
            request.GeneratePlayStreamEvent,
        };
        Send(RequestNames.ExecuteCloudScript, body, data => new ExecuteCloudScriptResult
        {
            FunctionName = ReadString(data, WireFields.FunctionName) ?? request.FunctionName,
            FunctionResult = data.TryGetProperty(WireFields.FunctionResult, out var result) ? result : default,
        }, onResult, onError);
    }

    /// <summary>Asks the drive store for an opponent drive of <paramref name="arena"/> (0 to 9) by another
    /// player; the result is the drive record's JSON text, or null when the store has none. A new player
    /// asking for arena 0 gets the arena tutorial's drive.</summary>
    public void GetDrive(int arena, Action<string?>? onResult, Action<BackendError>? onError) =>
        Send(RequestNames.GetDrive, new { Arena = arena }, data => ReadString(data, WireFields.Drive), onResult, onError);

    /// <summary>Hands one of the player's own drive records (JSON text, its "id" the player's id) to the
    /// drive store, which files it under the arena of its trophies.</summary>
    public void UploadDrive(string driveJson, Action? onResult, Action<BackendError>? onError) =>
        SendEmpty(RequestNames.UploadDrive, new { Drive = driveJson }, onResult, onError);
}
