namespace Torvane.Game.Core;

public partial class PlayerDataManager
{
    // Every performance value lies on one scale, from the worst part at level 0 to the best at the
    // top level; the corners are the same for engine, exhaust and friction.
    public float minEngineMinLevel = 0.16f;
    public float minEngineMaxLevel = 0.608f;
    public float maxEngineMinLevel = 1.952f;
    public float maxEngineMaxLevel = 2.4f;
    public float minExhaustMinLevel = 0.16f;
    public float minExhaustMaxLevel = 0.608f;
    public float maxExhaustMinLevel = 1.952f;
    public float maxExhaustMaxLevel = 2.4f;
    public float minFrictionMinLevel = 0.16f;
    public float minFrictionMaxLevel = 0.608f;
    public float maxFrictionMinLevel = 1.952f;
    public float maxFrictionMaxLevel = 2.4f;
    public float suspensionMin = 0.16f;
    public float suspensionMax = 2.4f;

    /// <summary>By the selected engine (not the exhaust): the most of the engine's share an exhaust
    /// that lags behind can take, and the lag at which it takes all of that.</summary>
    public float[] exhaustEffectOnEngineMax = [0.096f, 0.112f, 0.128f, 0.144f, 0.16f, 0.176f, 0.192f, 0.208f, 0.224f, 0.24f];
    public float[] exhaustEffectOnEngineRange = [0.4f, 0.48f, 0.48f, 0.56f, 0.56f, 0.64f, 0.64f, 0.72f, 0.72f, 0.8f];

    private const float MinValue = 0.16f;
    private const float MaxValue = 2.4f;
    private const int MaxMagnetLevel = 10;

    // What a lent part is worth: the best part, or the middle one.
    private const int BestLentPart = 9;
    private const float BestLentPartValue = 2.4f;
    private const float MiddleLentPartValue = 1.9f;

    // Part types of the lent part (`temporaryPartType`).
    public const int EngineType = 0;
    public const int ExhaustType = 1;
    public const int TireType = 2;

    /// <summary>The bilinear value of a part at a level between four corners; the part and the level
    /// are limited to their ranges, so an unowned status (-1, -2) counts as level 0.</summary>
    public float GetInterpolatedValue(float minmin, float minmax, float maxmin, float maxmax, int part, int maxPart, int level, int maxLevel)
    {
        int p = Math.Clamp(part, 0, maxPart - 1);
        int l = Math.Clamp(level, 0, maxLevel - 1);
        float b = p / (float)(maxPart - 1);
        float a = l / (float)(maxLevel - 1);
        return (1f - a) * (b * maxmin + (1f - b) * minmin) + a * (b * maxmax + (1f - b) * minmax);
    }

    public float GetOnlyEngineValue() => Math.Clamp(
        GetInterpolatedValue(minEngineMinLevel, minEngineMaxLevel, maxEngineMinLevel, maxEngineMaxLevel,
            selectedEngine, numberOfEngines, engineUpgradeStatus[selectedEngine], numberOfEngineLevels),
        MinValue, MaxValue);

    public float GetExhaustValue() => Math.Clamp(
        GetInterpolatedValue(minExhaustMinLevel, minExhaustMaxLevel, maxExhaustMinLevel, maxExhaustMaxLevel,
            selectedExhaust, numberOfExhausts, exhaustUpgradeStatus[selectedExhaust], numberOfExhaustLevels),
        MinValue, MaxValue);

    /// <summary>The selected tires' friction value; unlike the others it is not limited.</summary>
    public float GetFrictionValue() =>
        GetInterpolatedValue(minFrictionMinLevel, minFrictionMaxLevel, maxFrictionMinLevel, maxFrictionMaxLevel,
            selectedTires, numberOfTires, tireUpgradeStatus[selectedTires], numberOfTireLevels);

    public float GetSuspensionValue() => GetSuspensionValue(selectedSuspension);

    public float GetSuspensionValue(int selected)
    {
        float t = Math.Clamp((selected + 1) / (float)numberOfSuspensions, 0f, 1f);
        return suspensionMin + (suspensionMax - suspensionMin) * t;
    }

    /// <summary>The tire size value, 0.1 to 1.0; lent tires count while fitted.</summary>
    public float GetTireValue() => GetTireValue(IsLent(TireType) ? temporaryPart : selectedTires);

    public float GetTireValue(int selected) => (selected + 1) / (float)numberOfTires;

    /// <summary>The car's overall power: engine, friction and suspension, with a share of the engine
    /// lost when the exhaust lags behind it. Drives the engine physics, the air resistance and the
    /// gravity of single-player levels.</summary>
    public float GetEngineValue()
    {
        float engine = IsLent(EngineType) ? LentPartValue() : GetOnlyEngineValue();
        float exhaust = IsLent(ExhaustType) ? LentPartValue() : GetExhaustValue();
        float friction = IsLent(TireType) ? LentPartValue() : GetFrictionValue();
        float suspension = GetSuspensionValue(selectedSuspension);
        float k = Math.Clamp((engine - exhaust) / exhaustEffectOnEngineRange[selectedEngine], 0f, 1f);
        k = Math.Clamp(k, 0f, exhaustEffectOnEngineMax[selectedEngine]);
        return Math.Clamp(0.1f * suspension + (0.3f * friction + 0.6f * engine * (1f - k)), MinValue, MaxValue);
    }

    /// <summary>The selected engine's upgrade level as a share of the top level; 0 while not owned.</summary>
    public float GetRelativeEngineLevel() => GetRelativeEngineLevel(engineUpgradeStatus[selectedEngine]);

    public float GetRelativeEngineLevel(int level) => Math.Clamp(level / (float)(numberOfEngineLevels - 1), 0f, 1f);

    public float GetMagnetValue() => Math.Clamp(selectedMagnet / (float)MaxMagnetLevel, 0f, 1f);

    private bool IsLent(int partType) => useTemporaryPart && temporaryPartType == partType;

    private float LentPartValue() => temporaryPart == BestLentPart ? BestLentPartValue : MiddleLentPartValue;
}
