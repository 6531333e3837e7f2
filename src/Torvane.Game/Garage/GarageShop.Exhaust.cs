using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

// An exhaust pipe is judged by what it does to the selected engine: about as strong as the engine it
// adds or takes a share of the engine's exhaust bonus, far stronger the whole bonus, far weaker none.
public partial class GarageShop
{
    /// <summary>Per engine part: the largest effect an exhaust pipe has on it, in HP.</summary>
    public static readonly int[] plusMinusHPEffects = [12, 14, 16, 18, 20, 22, 24, 26, 28, 30];

    /// <summary>Per engine part: the HP difference at which that effect is reached.</summary>
    public static readonly float[] effectRange = [50, 60, 60, 70, 70, 80, 80, 90, 90, 100];

    public const string EngineFirstHint = "HINT: Upgrade your engine first to get more horsepower!";
    public const string EngineTooStrongHint = "HINT: Your engine is too strong for this exhaust pipe, upgrading don't give you any additional value!";
    public const string KeepUpgradingHint = "HINT: This upgrade doesn't give your engine any power, because your engine is much stronger than your exhaust pipe! Keep upgrading to get more HP later.";

    /// <summary>The effect of an exhaust pipe <paramref name="difference"/> HP stronger than the
    /// selected engine (weaker when negative).</summary>
    public float CalculateEffectOnEngine(float difference) => EffectOnEngine(SelectedEngine(), difference);

    /// <summary>The effect of an exhaust pipe <paramref name="difference"/> HP stronger than engine part <paramref name="engine"/>.</summary>
    public static float EffectOnEngine(int engine, float difference) =>
        Math.Clamp(difference / effectRange[engine], -1f, 1f) * plusMinusHPEffects[engine];

    /// <summary>The exhaust type's power labels: the viewed pipe's effect now and at its highest
    /// level, what its next level gives, a hint when that is nothing, and with <paramref name="compare"/>
    /// how it differs from the equipped pipe.</summary>
    public void Exhaust(bool compare)
    {
        if (GameHub.Player is not { } player)
            return;
        int engine = SelectedEngine();
        int x = PartIndex();
        int status = Status();
        int engineHP = PartValue(EngineType, engine, player.UpgradeStatus(EngineType, engine));
        int diff = PartValue(ExhaustType, x, status) - engineHP;
        int next = diff + (int)HP_STEP[x];
        int maxDiff = PartMaximum(ExhaustType, x) - engineHP;
        float range = effectRange[engine];
        int most = plusMinusHPEffects[engine];
        string gain = Tenths(EffectOnEngine(engine, next) - EffectOnEngine(engine, diff));

        if (Math.Abs(diff) < range)
        {
            SetText(currentPowerText, "Effect on engine:\n" + (diff >= 0 ? "+" : "") + Tenths(EffectOnEngine(engine, diff)) + " HP");
            string atMost = Math.Abs(maxDiff) >= range ? "+" + Number(most)
                : diff < 0 ? SignedTenths(EffectOnEngine(engine, maxDiff))
                : Tenths(EffectOnEngine(engine, maxDiff));
            SetText(maxPowerText, "Max effect:\n" + atMost + " HP");
            SetText(descText, "Upgrade gives: " + gain + " HP");
            DebugLog.Info((diff >= 0 ? "3, " : "4, ") + gain);
        }
        else if (diff >= range)
        {
            SetText(currentPowerText, "Effect on engine:\n+" + Number(most) + " HP");
            SetText(maxPowerText, "Max effect:\n+" + Number(most) + " HP");
            SetText(descText, "Upgrade gives: 0.0 HP");
            ShowHint(EngineFirstHint);
        }
        else
        {
            SetText(currentPowerText, "Effect on engine:\n-" + Number(most) + " HP");
            FarWeaker(engine, maxDiff, range, most, gain);
        }

        if (compare)
        {
            int equipped = Math.Clamp(currentPart, 0, NUMBER_OF_PARTS - 1);
            int equippedHP = PartValue(ExhaustType, equipped, StatusOf(equipped));
            SetExhaustDelta(currentPowerDeltaText, EffectOnEngine(engine, diff) - EffectOnEngine(engine, equippedHP - engineHP));
            SetExhaustDelta(maxPowerDeltaText, EffectOnEngine(engine, maxDiff) - EffectOnEngine(engine, PartMaximum(ExhaustType, equipped) - engineHP));
        }
        // Hints are for a pipe that is owned and can still be upgraded.
        if (status < PART_BOUGHT || IsAtMaximum(status))
            exhaustWarningButton?.SetActive(false);
    }

    private void FarWeaker(int engine, int maxDiff, float range, int most, string gain)
    {
        if (Math.Abs(maxDiff) > range && maxDiff < 0)
        {
            // Even the fully upgraded pipe stays far weaker than the engine.
            SetText(maxPowerText, "Max effect:\n-" + Number(most) + " HP");
            SetText(descText, "Upgrade gives: 0.0 HP");
            ShowHint(EngineTooStrongHint);
            return;
        }
        bool reachesFullBonus = Math.Abs(maxDiff) > range;
        SetText(maxPowerText, "Max effect:\n" + (reachesFullBonus ? "+" + Number(most) : SignedTenths(EffectOnEngine(engine, maxDiff))) + " HP");
        SetText(descText, "Upgrade gives: " + gain + " HP");
        DebugLog.Info((reachesFullBonus ? "1, " : "2, ") + gain);
        if (gain == "0.0")
            ShowHint(KeepUpgradingHint);
    }

    private void ShowHint(string hint)
    {
        SetText(warningText, hint);
        exhaustWarningButton?.SetActive(true);
    }

    private static void SetExhaustDelta(Text? label, float difference)
    {
        if (label is null)
            return;
        string text = Tenths(difference) + " HP";
        bool loss = text.StartsWith('-');
        label.Content = loss ? text : "+" + text;
        label.Color = loss ? DeltaLoss : DeltaGain;
    }

    private static int SelectedEngine() => Math.Clamp(GameHub.Player?.selectedEngine ?? 0, 0, NUMBER_OF_PARTS - 1);

    /// <summary>A number of HP to the nearest tenth, with one decimal.</summary>
    public static string Tenths(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    private static string SignedTenths(float value) => (value >= 0f ? "+" : "") + Tenths(value);
}
