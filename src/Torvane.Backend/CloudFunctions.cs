/*
 * Applies the game's rules to one player's saved state: stored texts, the wallet and car parts,
 * chests and daily rewards. Run loads the state, lets one handler change it in memory, saves it
 * and stamps the time; a handler that refuses throws, so the save is not reached. Trophies are
 * kept outside the state, in the "Arena" statistic. A race's possible loss is noted by
 * SaveDeltaTrophies, then either dropped by TrophiesSettled when the statistic is updated or
 * charged by GetEverything.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;

namespace Torvane.Backend;

/// <summary>The cloud functions. Each loads the caller's state, applies its rule (docs/backend.md),
/// stores the state and answers; the service runs each call in one transaction.</summary>
internal sealed class CloudFunctions(BackendDatabase database, Random random, Func<long> now)
{
    private const int MaxTextLength = 64 * 1024, MaxCars = 32, MaxSkinsPerCar = 64, MaxPendingLoss = 1000;
    /// <summary>
    /// Upper bound of coins and of notes, kept by both Merge and Pay.
    /// </summary>
    private const long MaxWallet = 1_000_000_000;

    /// <summary>
    /// Serialized once and cloned for each answer, because a JsonNode can have only one parent:
    /// adding this node itself to a second answer would throw.
    /// </summary>
    private static readonly JsonNode TuningTrophyParameters = JsonSerializer.SerializeToNode(ArenaRules.TrophyParameters)!;

    /// <summary>Runs the function <paramref name="name"/> for <paramref name="player"/>.</summary>
    public JsonNode Run(string name, string player, JsonObject args)
    {
        var state = database.LoadState(player);
        // Read once, so that the checks and the new timers of a call work from the same instant.
        long time = now();
        JsonNode answer = name switch
        {
            CloudFunctionNames.SaveSingle => SaveSingle(state, args),
            CloudFunctionNames.SavePP => SaveProfile(state, args),
            CloudFunctionNames.SaveVisuals => SaveVisuals(state, args),
            CloudFunctionNames.SaveCustomId => SaveCustomId(player, state, args),
            CloudFunctionNames.GetEverything => GetEverything(player, state, time),
            CloudFunctionNames.Merge => Merge(state, args),
            CloudFunctionNames.SaveDeltaTrophies => SaveDeltaTrophies(state, args),
            CloudFunctionNames.GetChest => GetChest(player, state, args, time),
            CloudFunctionNames.StartToOpenChest => StartToOpenChest(state, args, time),
            CloudFunctionNames.OpenChest => OpenChest(state, args, time),
            CloudFunctionNames.OpenWithNotes => OpenWithNotes(state, args, time),
            CloudFunctionNames.FreeChest => FreeChest(player, state, time),
            CloudFunctionNames.CrownChest => CrownChest(player, state, time),
            CloudFunctionNames.ClaimDailyReward => ClaimDailyReward(state, args, time),
            _ => throw new BackendException(BackendErrorCode.CloudFunctionNotFound, "No cloud function has that name."),
        };
        // Also runs when the handler changed nothing, as after a daily claim answered with 0.
        database.SaveState(player, state);
        // Every object answer carries the backend's now, also those with nothing else to say.
        if (answer is JsonObject withTime && !withTime.ContainsKey(AnswerKeys.Time))
            withTime[AnswerKeys.Time] = time;
        return answer;
    }

    /// <summary>A statistic update of the trophies settles the race: the pending loss is dropped, and
    /// trophies above 0 end the account's "new" state.</summary>
    public void TrophiesSettled(string player, long trophies)
    {
        var state = database.LoadState(player);
        state.PendingTrophyLoss = 0;
        // Only ever switches on: an update to 0 trophies does not make the account new again.
        state.HasWon |= trophies > 0;
        database.SaveState(player, state);
    }

    // ---- single-player data

    private static JsonObject SaveSingle(PlayerState state, JsonObject args)
    {
        string text = JsonArgs.String(args, AnswerKeys.Data, MaxTextLength);
        // Parsing only checks the text; what is stored, and later returned by GetEverything, is
        // the text exactly as sent.
        var table = ParseStored(text, AnswerKeys.Data);
        if (table["array"] is not JsonArray)
            throw BackendException.Invalid(AnswerKeys.Data, "The star table has no \"array\".");
        state.SinglePlayer = text;
        return [];
    }

    /// <summary>
    /// Checked like SaveSingle, but any JSON object will do.
    /// </summary>
    private static JsonObject SaveProfile(PlayerState state, JsonObject args)
    {
        string text = JsonArgs.String(args, AnswerKeys.Data, MaxTextLength);
        ParseStored(text, AnswerKeys.Data);
        state.Profile = text;
        return [];
    }

    /// <summary>
    /// The list replaces the stored one as a whole, and only after each entry has passed. An entry
    /// such as "0110" is accepted, an empty text too; null or a number is refused.
    /// </summary>
    private static JsonObject SaveVisuals(PlayerState state, JsonObject args)
    {
        var list = JsonArgs.Array(args, AnswerKeys.Data);
        if (list.Count > MaxCars)
            throw BackendException.Invalid(AnswerKeys.Data, $"At most {MaxCars} cars.");
        var looks = new string[list.Count];
        for (int i = 0; i < looks.Length; i++)
        {
            var text = list[i] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;
            if (text is null || text.Length > MaxSkinsPerCar || text.Any(c => c is not ('0' or '1')))
                throw BackendException.Invalid(AnswerKeys.Data, "Each car's looks are a text of \"0\" and \"1\".");
            looks[i] = text;
        }
        state.Visuals = looks;
        return [];
    }

    private JsonObject SaveCustomId(string player, PlayerState state, JsonObject args)
    {
        string id = JsonArgs.String(args, AnswerKeys.Id, 100);
        // Only the identifier that signs in to this account is kept: "getEverything" hands it to devices.
        if (id.Length == 0 || !database.IsCustomIdOf(player, id))
            throw BackendException.Refused("The custom identifier is not linked to this account.");
        state.CustomId = id;
        return [];
    }

    /// <summary>
    /// Turns valid JSON of another shape, such as "[1]", into an error that names the field.
    /// </summary>
    private static JsonObject ParseStored(string text, string field) =>
        JsonArgs.Parse(text, field) as JsonObject ?? throw BackendException.Invalid(field, $"\"{field}\" must hold a JSON object.");

    // ---- the whole state and the wallet

    private JsonObject GetEverything(string player, PlayerState state, long time)
    {
        // A loss still pending here belongs to a race that was never settled (the game ended during it).
        long trophies = Trophies(player);
        // The loss is charged once: the lowered count is written back and the pending value
        // cleared, so the next call finds nothing to take. The count stops at zero: 20 trophies
        // with 30 pending become 0.
        if (state.PendingTrophyLoss > 0)
        {
            trophies = Math.Max(0, trophies - state.PendingTrophyLoss);
            database.SetStatistic(player, StatisticNames.Arena, trophies);
            state.PendingTrophyLoss = 0;
        }
        // Starts from the chest list and the time, then adds the rest.
        var answer = ChestAnswer(state, time);
        // The stored identifier may have been moved to another account since (a forced link): it is
        // handed out only while it still signs in to this one.
        answer[AnswerKeys.CustomId] = database.IsCustomIdOf(player, state.CustomId) ? state.CustomId : "";
        answer[AnswerKeys.Version] = ArenaRules.Version;
        answer[AnswerKeys.NextDailyReward] = state.NextDailyReward;
        // Milliseconds are rounded up to whole seconds: 1 ms left gives 1, 1000 gives 1 and 1001
        // gives 2. Thus 0 appears only once the time check of ClaimDailyReward would pass; a
        // moment long past is raised to 0.
        answer[AnswerKeys.NextDailyRewardTime] = (int)Math.Max(0, (state.NextDailyRewardAt - time + 999) / 1000);
        answer[AnswerKeys.Coins] = state.Coins;
        answer[AnswerKeys.Notes] = state.Notes;
        answer[AnswerKeys.Single] = state.Single;
        answer[AnswerKeys.SinglePlayer] = state.SinglePlayer;
        answer[AnswerKeys.Profile] = state.Profile;
        answer[AnswerKeys.Visuals] = JsonSerializer.SerializeToNode(state.Visuals);
        answer[AnswerKeys.TrophyParameters] = TuningTrophyParameters.DeepClone();
        answer[AnswerKeys.Trophies] = trophies;
        answer[AnswerKeys.New] = !state.HasWon;
        answer[AnswerKeys.Free] = state.FreeChestAt;
        answer[AnswerKeys.TimeLimits] = JsonSerializer.SerializeToNode(ArenaRules.TimeLimits);
        answer[AnswerKeys.Interstitial] = JsonSerializer.SerializeToNode(ArenaRules.InterstitialLimits);
        // Two numbers in one text, the wins and then the start in ms, joined by an underscore.
        answer[AnswerKeys.Crown] = $"{state.CrownWins}_{state.CrownCycleStart}";
        answer[AnswerKeys.PartCostNotes] = JsonSerializer.SerializeToNode(ArenaRules.PartCostNotes);
        answer[AnswerKeys.PartCoinCostParameters] = JsonSerializer.SerializeToNode(ArenaRules.PartCoinCostParameters);
        answer[AnswerKeys.OpenWithNotes] = JsonSerializer.SerializeToNode(ArenaRules.OpenWithNotesCosts);
        answer[AnswerKeys.Rewards] = JsonSerializer.SerializeToNode(ArenaRules.Rewards);
        answer[AnswerKeys.Car] = JsonSerializer.SerializeToNode(state.Car);
        return answer;
    }

    private JsonObject Merge(PlayerState state, JsonObject args)
    {
        // The device spends and earns between merges, so its wallet is taken as sent; parts are only
        // ever gained, so each status is the higher of both (an owned part is never lost).
        long coins = JsonArgs.Long(args, AnswerKeys.Coins);
        long notes = JsonArgs.Long(args, AnswerKeys.Notes);
        var rows = JsonArgs.Array(args, AnswerKeys.Car);
        if (rows.Count != ArenaRules.PartTypes)
            throw BackendException.Invalid(AnswerKeys.Car, $"\"car\" has {ArenaRules.PartTypes} rows.");
        // Works on copies of the rows, so a faulty later row leaves the stored parts as they were.
        var car = state.Car.Select(row => (int[])row.Clone()).ToArray();
        for (int t = 0; t < rows.Count; t++)
        {
            if (rows[t] is not JsonArray row || row.Count > ArenaRules.PartsPerType)
                throw BackendException.Invalid(AnswerKeys.Car, $"Each \"car\" row lists up to {ArenaRules.PartsPerType} statuses.");
            for (int i = 0; i < row.Count; i++)
            {
                // A null entry counts as the lowest status and so cannot change the part; parts
                // beyond the end of a short row keep their status as well.
                long status = row[i] is { } n ? JsonArgs.Long(n, AnswerKeys.Car) : ArenaRules.LowestPartStatus;
                // The clamp comes before the cast, as a long outside the int range would otherwise
                // wrap to an unrelated number.
                car[t][i] = Math.Max(car[t][i], (int)Math.Clamp(status, ArenaRules.LowestPartStatus, ArenaRules.HighestPartStatus));
            }
        }
        // Amounts out of range are pulled to the nearest bound, not refused: -5 is stored as 0.
        // The answer returns the values as stored, so the device can see the difference.
        state.Coins = Math.Clamp(coins, 0, MaxWallet);
        state.Notes = Math.Clamp(notes, 0, MaxWallet);
        state.Car = car;
        // True or a number other than 0 sets the flag, and any other plain value clears it. When
        // the key is missing or holds null, an array or an object, the flag stays as it is.
        if (args.TryGetPropertyValue(AnswerKeys.Compensation, out var compensation) && compensation is JsonValue value)
            state.Compensation = value.GetValueKind() == JsonValueKind.True
                || (value.GetValueKind() == JsonValueKind.Number && value.GetValue<double>() != 0);
        return new JsonObject
        {
            [AnswerKeys.Coins] = state.Coins,
            [AnswerKeys.Notes] = state.Notes,
            [AnswerKeys.Car] = JsonSerializer.SerializeToNode(state.Car),
            [AnswerKeys.Time] = now(),
        };
    }

    private static JsonObject SaveDeltaTrophies(PlayerState state, JsonObject args)
    {
        // Replaces an earlier pending loss instead of adding to it, so sending 0 withdraws it. The
        // trophies themselves are not touched here.
        state.PendingTrophyLoss = JsonArgs.IntFromText(args, AnswerKeys.Data, 0, MaxPendingLoss);
        return [];
    }

    // ---- chests

    private JsonObject GetChest(string player, PlayerState state, JsonObject args, long time)
    {
        var slot = Slot(state, args);
        if (!slot.IsEmpty)
            throw BackendException.Refused("The slot is not empty.");
        // The tutorial chest comes once, with the new account; the game sends "tutorial" true for the
        // whole first session, so the flag is checked for its type and not acted on.
        JsonArgs.Bool(args, AnswerKeys.Tutorial, false);
        // The arena is fixed when the chest is won; trophies gained or lost later do not change
        // its reward.
        slot.Arena = ArenaRules.ArenaOf(Trophies(player));
        // The kind follows a repeating cycle, picked by the count before this chest is added: the
        // first chest takes entry 0, and after the last entry the cycle starts over. OpensAt stays
        // 0, which marks the chest as closed.
        slot.Kind = ArenaRules.ChestCycle[state.ChestsWon % ArenaRules.ChestCycle.Length];
        state.ChestsWon++;
        state.HasWon = true;
        return ChestAnswer(state, time);
    }

    private static JsonObject StartToOpenChest(PlayerState state, JsonObject args, long time)
    {
        var slot = Slot(state, args);
        if (slot.IsEmpty || slot.OpensAt != 0)
            throw BackendException.Refused("The slot holds no closed chest.");
        // Only a timer still running blocks a start. A chest that is ready but not yet opened does
        // not.
        if (state.Slots.Any(s => s.OpensAt > time))
            throw BackendException.Refused("Another chest is opening.");
        slot.OpensAt = time + (slot.Tutorial ? ArenaRules.TutorialChestOpenMilliseconds : ArenaRules.ChestOpenMilliseconds[slot.Kind]);
        return ChestAnswer(state, time);
    }

    private JsonObject OpenChest(PlayerState state, JsonObject args, long time)
    {
        var slot = Slot(state, args);
        // A chest is ready from the very millisecond of OpensAt.
        if (slot.IsEmpty || slot.OpensAt == 0 || slot.OpensAt > time)
            throw BackendException.Refused("The chest is not ready to open.");
        return OpenSlot(state, slot, time, cost: 0);
    }

    private JsonObject OpenWithNotes(PlayerState state, JsonObject args, long time)
    {
        var slot = Slot(state, args);
        if (slot.IsEmpty)
            throw BackendException.Refused("The slot is empty.");
        // There are three cases: a ready chest costs nothing, one not started is priced with 0 as
        // its remaining time, and a running one with the time left. With OpensAt 5000 and time
        // 2000, 3000 ms are passed on.
        int cost = slot.OpensAt != 0 && slot.OpensAt <= time
            ? 0
            : ArenaRules.NotesToOpen(slot.Kind, slot.Tutorial, slot.OpensAt == 0 ? 0 : slot.OpensAt - time);
        // Checked before the subtraction, so the notes cannot go below zero. The price is paid
        // from the notes held before the chest's own reward is added.
        if (state.Notes < cost)
            throw BackendException.Refused("Not enough notes.");
        state.Notes -= cost;
        return OpenSlot(state, slot, time, cost);
    }

    /// <summary>
    /// Shared end of OpenChest and OpenWithNotes, which have already checked the slot. The coins
    /// and notes in the answer are the chest's reward, not the new balance.
    /// </summary>
    private JsonObject OpenSlot(PlayerState state, ChestSlot slot, long time, int cost)
    {
        // Kind and arena must be read before Clear resets them to -1, and the chest list is built
        // after it so that the slot shows as empty.
        int kind = slot.Kind;
        var (coins, notes) = Pay(state, slot.Arena, kind);
        slot.Clear();
        var answer = ChestAnswer(state, time);
        answer[AnswerKeys.Coins] = coins;
        answer[AnswerKeys.Notes] = notes;
        answer[AnswerKeys.OpenedChest] = kind;
        answer[AnswerKeys.Cost] = cost;
        return answer;
    }

    private JsonObject FreeChest(string player, PlayerState state, long time)
    {
        // Asking too early is no error: the answer has zero coins and notes and the time from
        // which the chest is due.
        int coins = 0, notes = 0;
        if (time >= state.FreeChestAt)
        {
            (coins, notes) = Pay(state, ArenaRules.ArenaOf(Trophies(player)), ArenaRules.FreeChestKind);
            // The next interval counts from the claim, not from the moment the chest fell due, so
            // waiting does not save up chests.
            state.FreeChestAt = time + ArenaRules.FreeChestInterval;
        }
        return new JsonObject
        {
            [AnswerKeys.FreeTime] = state.FreeChestAt,
            [AnswerKeys.Coins] = coins,
            [AnswerKeys.Notes] = notes,
            [AnswerKeys.Time] = time,
        };
    }

    private JsonObject CrownChest(string player, PlayerState state, long time)
    {
        int coins = 0, notes = 0;
        // During the pause after a paid chest, calls neither count a win nor pay; they only report
        // the current values.
        if (time >= state.CrownCycleStart)
        {
            // The game asks after each win while the count is short and once more, from the crown
            // button, when it is full: the count alone tells the two apart.
            if (state.CrownWins < ArenaRules.CrownChestWins)
            {
                state.CrownWins++;
                state.HasWon = true;
            }
            else
            {
                (coins, notes) = Pay(state, ArenaRules.ArenaOf(Trophies(player)), ArenaRules.CrownChestKind);
                // Paying empties the count and starts the pause. If 3 wins were needed, calls one
                // to three would count and the fourth would pay.
                state.CrownWins = 0;
                state.CrownCycleStart = time + ArenaRules.CrownChestPause;
            }
        }
        return new JsonObject
        {
            [AnswerKeys.CrownTime] = state.CrownCycleStart,
            [AnswerKeys.Wins] = state.CrownWins,
            [AnswerKeys.Coins] = coins,
            [AnswerKeys.Notes] = notes,
            [AnswerKeys.Time] = time,
        };
    }

    /// <summary>
    /// Days are claimed strictly in order, each only once. Success answers the number of the next
    /// day, and after the last day that number lies past DailyRewardDays, so further claims get 0.
    /// The answer is a bare number, so Run adds no time to it.
    /// </summary>
    private static JsonNode ClaimDailyReward(PlayerState state, JsonObject args, long time)
    {
        int day = JsonArgs.Int(args, AnswerKeys.Id, int.MinValue, int.MaxValue);
        // A refusal answers 0: the game then offers the claim again an hour later and asks anew.
        if (day != state.NextDailyReward || day > ArenaRules.DailyRewardDays || time < state.NextDailyRewardAt)
            return JsonValue.Create(0);
        state.NextDailyReward++;
        // Counted from the claim itself, so a late claim moves the following ones back too.
        state.NextDailyRewardAt = time + ArenaRules.DailyRewardInterval;
        return JsonValue.Create(state.NextDailyReward);
    }

    private (int Coins, int Notes) Pay(PlayerState state, int arena, int kind)
    {
        // An arena outside the table uses the nearest row. The four numbers are lowest and highest
        // coins, then lowest and highest notes.
        var range = ArenaRules.Rewards[Math.Clamp(arena, 0, ArenaRules.ArenaCount - 1)][kind];
        // Random.Next leaves out its upper bound, so 1 is added to make the highest reward
        // possible.
        int coins = random.Next(range[0], range[1] + 1);
        int notes = random.Next(range[2], range[3] + 1);
        // The cap affects only the wallet, while the full roll is returned: 999,999,990 coins plus
        // a roll of 25 store 1,000,000,000 and still report 25.
        state.Coins = Math.Min(MaxWallet, state.Coins + coins);
        state.Notes = Math.Min(MaxWallet, state.Notes + notes);
        return (coins, notes);
    }

    /// <summary>
    /// Returns the state's own slot object, so what a handler changes on it is saved with the
    /// state.
    /// </summary>
    private static ChestSlot Slot(PlayerState state, JsonObject args) =>
        state.Slots[JsonArgs.Int(args, AnswerKeys.Slot, 0, ArenaRules.SlotCount - 1)];

    /// <summary>
    /// Entries stand in slot order and empty slots stay in the list as "", so a position always
    /// names the same slot.
    /// </summary>
    private static JsonObject ChestAnswer(PlayerState state, long time) => new()
    {
        [AnswerKeys.Data] = new JsonArray(state.Slots.Select(s => (JsonNode?)JsonValue.Create(s.ToEntry())).ToArray()),
        [AnswerKeys.Time] = time,
    };

    /// <summary>
    /// An account without the statistic has 0 trophies.
    /// </summary>
    private long Trophies(string player) => database.GetStatistic(player, StatisticNames.Arena) ?? 0;
}
