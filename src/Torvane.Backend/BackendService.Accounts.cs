/*
 * Answers the account requests that Dispatch routes here, and passes cloud functions and drives on
 * to their own classes. The two logins run before any ticket is checked and end in SignIn, which
 * finds or makes the account and starts a session; the other handlers get a player id that
 * Authenticate has already taken from the ticket. Handle holds its lock around the whole call.
 * Links, statistics, uploads and cloud functions do their reads and writes inside one database
 * transaction, and a rule that fails throws a BackendException, which Handle turns into the error
 * answer.
 */
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;

namespace Torvane.Backend;

public sealed partial class BackendService
{
    /// <summary>
    /// The identifier limit holds for custom, Game Center and account ids alike; the name limit is
    /// counted after trimming.
    /// </summary>
    private const int MaxIdentifierLength = 100, MaxDisplayNameLength = 25, MaxStatisticValue = 10_000_000;

    private JsonNode LoginWithCustomId(JsonObject args)
    {
        string customId = JsonArgs.String(args, WireFields.CustomId, MaxIdentifierLength);
        if (customId.Length == 0)
            throw BackendException.Invalid(WireFields.CustomId, "The custom identifier is empty.");
        bool create = JsonArgs.Bool(args, WireFields.CreateAccount, false);
        // SignIn calls both lambdas inside its transaction, so the lookup and the link of a new
        // account belong together.
        return SignIn(() => database.FindPlayerByCustomId(customId), player => database.SetCustomId(player, customId), create);
    }

    private JsonNode LoginWithGameCenter(JsonObject args)
    {
        // Without a local Game Center user the game sends an empty id: that is refused like a malformed call.
        string gameCenterId = JsonArgs.OptionalString(args, WireFields.PlayerId, MaxIdentifierLength) ?? "";
        if (gameCenterId.Length == 0)
            throw BackendException.Invalid(WireFields.PlayerId, "There is no Game Center player id.");
        // The empty id is tested first, so it is answered as an invalid request even where Game
        // Center is off.
        RequireGameCenter();
        bool create = JsonArgs.Bool(args, WireFields.CreateAccount, false);
        return SignIn(() => database.FindPlayerByGameCenterId(gameCenterId), player => database.SetGameCenterId(player, gameCenterId), create);
    }

    /// <summary>
    /// Shared by both logins, which differ only in how an identity is looked up and linked. An
    /// account that is found wins over the create flag; without the flag an unknown identity is an
    /// AccountNotFound error and nothing is made.
    /// </summary>
    private JsonNode SignIn(Func<string?> find, Action<string> link, bool create)
    {
        var (player, created) = database.InTransaction(() =>
        {
            var found = find();
            if (found is not null)
                return (found, false);
            if (!create)
                throw new BackendException(BackendErrorCode.AccountNotFound, "No account has that identity.");
            string made = NewPlayerId();
            // One reading of the clock serves both the account's creation time and its first
            // state, so the two agree.
            long now = Now();
            database.CreateAccount(made, now, PlayerState.CreateNew(now));
            link(made);
            return (made, true);
        });
        // The session starts after the transaction, for found and new accounts alike.
        return new JsonObject
        {
            [WireFields.PlayFabId] = player,
            [WireFields.SessionTicket] = StartSession(player),
            [WireFields.NewlyCreated] = created,
        };
    }

    /// <summary>
    /// Login and link ask this first; unlinking does not, so a stored link can be removed while the
    /// option is off.
    /// </summary>
    private void RequireGameCenter()
    {
        if (!options.AcceptUnverifiedGameCenterIds)
            throw new BackendException(BackendErrorCode.NotAvailable, "Game Center is not available on this backend.");
    }

    private JsonNode GetAccountInfo(string player, JsonObject args)
    {
        var asked = JsonArgs.OptionalString(args, WireFields.PlayFabId, MaxIdentifierLength);
        // A missing or empty id means the caller's own account.
        if (!string.IsNullOrEmpty(asked) && asked != player)
            throw new BackendException(BackendErrorCode.NotAuthorized, "Account information is given only to its own player.");
        long created = database.GetCreated(player) ?? throw new BackendException(BackendErrorCode.AccountNotFound, "The account does not exist.");
        var title = new JsonObject { [WireFields.Created] = created };
        // The name's key is left out when none is set, rather than sent as null.
        if (database.GetDisplayName(player) is { } name)
            title[WireFields.DisplayName] = name;
        return new JsonObject
        {
            [WireFields.AccountInfo] = new JsonObject
            {
                [WireFields.PlayFabId] = player,
                [WireFields.Created] = created,
                [WireFields.TitleInfo] = title,
            },
        };
    }

    private JsonNode UpdateDisplayName(string player, JsonObject args)
    {
        // The reading limit of 1000 is wider than the name limit so that padding is trimmed before
        // counting: 25 letters between spaces pass, 26 letters get InvalidDisplayName. Length
        // counts UTF-16 units, so an emoji outside the basic plane takes two.
        string name = (JsonArgs.OptionalString(args, WireFields.DisplayName, 1000) ?? "").Trim();
        if (name.Length == 0 || name.Length > MaxDisplayNameLength || name.Any(char.IsControl))
            throw new BackendException(BackendErrorCode.InvalidDisplayName,
                $"A display name has 1 to {MaxDisplayNameLength} characters and no control characters.");
        database.SetDisplayName(player, name);
        return new JsonObject { [WireFields.DisplayName] = name };
    }

    /// <summary>
    /// Linking an id the account already holds succeeds and changes nothing, unlike in
    /// LinkGameCenter. Example with force: A holds "x" and B holds "y"; when B links "x", A is left
    /// without a custom id and B's "y" is replaced by "x". Without force the same call ends in
    /// LinkedAccountAlreadyClaimed.
    /// </summary>
    private JsonNode LinkCustomId(string player, JsonObject args)
    {
        string customId = JsonArgs.String(args, WireFields.CustomId, MaxIdentifierLength);
        if (customId.Length == 0)
            throw BackendException.Invalid(WireFields.CustomId, "The custom identifier is empty.");
        bool force = JsonArgs.Bool(args, WireFields.ForceLink, false);
        database.InTransaction(() =>
        {
            var owner = database.FindPlayerByCustomId(customId);
            if (owner == player)
                return true;
            if (owner is not null)
            {
                if (!force)
                    throw new BackendException(BackendErrorCode.LinkedAccountAlreadyClaimed, "The custom identifier belongs to another account.");
                // The old owner lets go before the new link is written, so the id never stands on
                // two accounts.
                database.SetCustomId(owner, null);
            }
            if (database.HasCustomId(player) && !force)
                throw new BackendException(BackendErrorCode.AccountAlreadyLinked, "The account already has a custom identifier.");
            database.SetCustomId(player, customId);
            return true;
        });
        return new JsonObject();
    }

    /// <summary>
    /// Follows the order of LinkCustomId, but repeating an existing link is an AccountAlreadyLinked
    /// error, even with force.
    /// </summary>
    private JsonNode LinkGameCenter(string player, JsonObject args)
    {
        RequireGameCenter();
        string gameCenterId = JsonArgs.String(args, WireFields.GameCenterId, MaxIdentifierLength);
        if (gameCenterId.Length == 0)
            throw BackendException.Invalid(WireFields.GameCenterId, "The Game Center id is empty.");
        bool force = JsonArgs.Bool(args, WireFields.ForceLink, false);
        database.InTransaction(() =>
        {
            var owner = database.FindPlayerByGameCenterId(gameCenterId);
            var current = database.GetGameCenterId(player);
            if (owner == player)
                throw new BackendException(BackendErrorCode.AccountAlreadyLinked, "The account is already linked to that Game Center id.");
            if (owner is not null)
            {
                if (!force)
                    throw new BackendException(BackendErrorCode.LinkedAccountAlreadyClaimed, "The Game Center id belongs to another account.");
                database.SetGameCenterId(owner, null);
            }
            if (current is not null && !force)
                throw new BackendException(BackendErrorCode.AccountAlreadyLinked, "The account is already linked to a Game Center id.");
            database.SetGameCenterId(player, gameCenterId);
            return true;
        });
        return new JsonObject();
    }

    private JsonNode UnlinkGameCenter(string player)
    {
        if (database.GetGameCenterId(player) is null)
            throw new BackendException(BackendErrorCode.AccountNotLinked, "The account has no Game Center link.");
        database.SetGameCenterId(player, null);
        return new JsonObject();
    }

    private JsonNode UpdateStatistics(string player, JsonObject args)
    {
        var list = JsonArgs.Array(args, WireFields.Statistics);
        if (list.Count is 0 or > 10)
            throw BackendException.Invalid(WireFields.Statistics, "Send 1 to 10 statistics.");
        // The whole list is checked before the first write, so one faulty entry leaves the
        // statistics untouched.
        var updates = new List<(string Name, long Value)>();
        foreach (var item in list)
        {
            var entry = JsonArgs.Object(item, WireFields.Statistics);
            string name = JsonArgs.String(entry, WireFields.StatisticName, 50);
            // With a single accepted name, several entries set the same statistic in turn and the
            // last one stands: 120 followed by 150 stores 150.
            if (name != StatisticNames.Arena)
                throw BackendException.Invalid(WireFields.StatisticName, "The backend keeps no statistic of that name.");
            updates.Add((name, JsonArgs.Int(entry, WireFields.Value, 0, MaxStatisticValue)));
        }
        database.InTransaction(() =>
        {
            foreach (var (name, value) in updates)
                database.SetStatistic(player, name, value);
            // Settling shares the transaction with the new trophies, so a pending loss is dropped
            // together with the result that replaces it. The count check above guarantees a last
            // entry.
            functions.TrophiesSettled(player, updates[^1].Value);
            return true;
        });
        return new JsonObject();
    }

    private JsonNode ExecuteCloudScript(string player, JsonObject args)
    {
        string name = JsonArgs.String(args, WireFields.FunctionName, 50);
        args.TryGetPropertyValue(WireFields.FunctionParameter, out var parameter);
        // Run loads, changes and saves the player's state, all within this transaction.
        var result = database.InTransaction(() => functions.Run(name, player, JsonArgs.Object(parameter, WireFields.FunctionParameter)));
        return new JsonObject { [WireFields.FunctionName] = name, [WireFields.FunctionResult] = result };
    }

    private JsonNode GetDrive(string player, JsonObject args)
    {
        int arena = JsonArgs.Int(args, WireFields.Arena, 0, ArenaRules.ArenaCount - 1);
        var state = database.LoadState(player);
        long trophies = database.GetStatistic(player, StatisticNames.Arena) ?? 0;
        // The player counts as new only while both signs are missing: no recorded win and no
        // trophies. A missing statistic reads as 0.
        return new JsonObject { [WireFields.Drive] = drives.Pick(player, arena, isNew: !state.HasWon && trophies == 0) };
    }

    private JsonNode UploadDrive(string player, JsonObject args)
    {
        string drive = JsonArgs.String(args, WireFields.Drive, DriveStore.MaxDriveLength);
        database.InTransaction(() =>
        {
            // The trophies come from the stored statistic, not from the request.
            drives.Upload(player, drive, database.GetStatistic(player, StatisticNames.Arena) ?? 0);
            return true;
        });
        return new JsonObject();
    }
}
