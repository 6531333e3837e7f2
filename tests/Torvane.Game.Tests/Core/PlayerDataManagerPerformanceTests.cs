using Torvane.Game.Core;

namespace Torvane.Game.Tests.Core;

/// <summary>The performance values of the fitted parts, all on the scale 0.16 to 2.4.</summary>
public sealed class PlayerDataManagerPerformanceTests
{
    private const int Digits = 4;

    /// <summary>A model with every part type fitted at <paramref name="part"/>, owned at <paramref name="level"/>.</summary>
    private static PlayerDataManager Fitted(int part, int level)
    {
        var model = PlayerDataManagerTests.NewModel();
        model.selectedEngine = model.selectedExhaust = model.selectedTires = model.selectedSuspension = part;
        foreach (int[] status in new[] { model.engineUpgradeStatus, model.exhaustUpgradeStatus, model.tireUpgradeStatus, model.suspensionUpgradeStatus })
            status[part] = level;
        return model;
    }

    [Theory]
    [InlineData(0, 0, 0.16f)]
    [InlineData(0, 20, 0.608f)]
    [InlineData(9, 0, 1.952f)]
    [InlineData(9, 20, 2.4f)]
    [InlineData(4, 10, 1.1804f)]
    // Out of range: an unowned status counts as level 0, a part or level beyond the top as the top.
    [InlineData(0, -2, 0.16f)]
    [InlineData(9, -1, 1.952f)]
    [InlineData(9, 25, 2.4f)]
    [InlineData(12, 20, 2.4f)]
    [InlineData(-3, 0, 0.16f)]
    public void GetInterpolatedValue_RunsBetweenTheCorners(int part, int level, float value)
    {
        var model = new PlayerDataManager();

        Assert.Equal(value, model.GetInterpolatedValue(0.16f, 0.608f, 1.952f, 2.4f, part, 10, level, 21), Digits);
    }

    [Theory]
    [InlineData(0, 0, 0.16f)]
    [InlineData(0, -2, 0.16f)]
    [InlineData(9, 20, 2.4f)]
    [InlineData(5, 20, 1.6036f)]
    public void PartValues_FollowTheSelectedPartAndItsStatus(int part, int level, float value)
    {
        var model = Fitted(part, level);

        Assert.Equal(value, model.GetOnlyEngineValue(), Digits);
        Assert.Equal(value, model.GetExhaustValue(), Digits);
        Assert.Equal(value, model.GetFrictionValue(), Digits);
    }

    [Fact]
    public void GetOnlyEngineValue_IsLimitedButFrictionIsNot()
    {
        // Corners moved by a tuning beyond the scale: engine and exhaust stay on it, friction follows.
        var model = Fitted(9, 20);
        model.maxEngineMaxLevel = model.maxExhaustMaxLevel = model.maxFrictionMaxLevel = 3f;

        Assert.Equal(2.4f, model.GetOnlyEngineValue());
        Assert.Equal(2.4f, model.GetExhaustValue());
        Assert.Equal(3f, model.GetFrictionValue(), Digits);
    }

    [Theory]
    [InlineData(0, 0.384f)]
    [InlineData(1, 0.608f)]
    [InlineData(4, 1.28f)]
    [InlineData(9, 2.4f)]
    [InlineData(12, 2.4f)]
    [InlineData(-1, 0.16f)]
    public void GetSuspensionValue_StepsByPart(int suspension, float value)
    {
        Assert.Equal(value, new PlayerDataManager().GetSuspensionValue(suspension), Digits);
    }

    [Theory]
    [InlineData(0, false, 2, 9, 0.1f)]
    [InlineData(9, false, 2, 9, 1.0f)]
    [InlineData(0, true, 2, 9, 1.0f)]  // lent tires part 9 whatever is fitted
    [InlineData(8, true, 2, 6, 0.7f)]
    [InlineData(3, true, 0, 9, 0.4f)]  // a lent engine leaves the tires alone
    public void GetTireValue_CountsLentTires(int selected, bool lent, int lentType, int lentPart, float value)
    {
        var model = PlayerDataManagerTests.NewModel();
        model.selectedTires = selected;
        (model.useTemporaryPart, model.temporaryPartType, model.temporaryPart) = (lent, lentType, lentPart);

        Assert.Equal(value, model.GetTireValue(), Digits);
    }

    [Fact]
    public void GetEngineValue_AtTheCorners()
    {
        Assert.Equal(0.1824f, Fitted(0, 0).GetEngineValue(), Digits);
        Assert.Equal(2.4f, Fitted(9, 20).GetEngineValue(), Digits);

        // The best engine with everything else at the bottom: the lagging exhaust takes 0.24 of the
        // engine's share.
        var model = Fitted(0, 0);
        model.selectedEngine = 9;
        model.engineUpgradeStatus[9] = 20;
        Assert.Equal(0.0384f + 0.048f + 0.6f * 2.4f * 0.76f, model.GetEngineValue(), Digits);
        Assert.Equal(1.1808f, model.GetEngineValue(), Digits);
    }

    [Fact]
    public void GetEngineValue_ABetterExhaustNeverRaisesTheEnginesShare()
    {
        var model = Fitted(0, 0);
        model.selectedExhaust = 9;
        model.exhaustUpgradeStatus[9] = 20;

        Assert.Equal(Fitted(0, 0).GetEngineValue(), model.GetEngineValue(), Digits);
    }

    [Fact]
    public void GetEngineValue_TheLossIsCappedByTheSelectedEnginesTable()
    {
        // A lent best engine on engine 0: the lag 2.24 is far beyond engine 0's range of 0.4, so the
        // loss is engine 0's cap of 0.096 (not engine 9's 0.24).
        var model = Fitted(0, 0);
        (model.useTemporaryPart, model.temporaryPartType, model.temporaryPart) = (true, 0, 9);

        Assert.Equal(0.0384f + 0.048f + 0.6f * 2.4f * (1f - 0.096f), model.GetEngineValue(), Digits);
    }

    [Theory]
    [InlineData(0, 9, 1.38816f)] // a lent engine far ahead of the exhaust loses engine 0's cap
    [InlineData(0, 6, 1.11696f)]
    [InlineData(1, 9, 0.1824f)]  // a lent exhaust alone changes nothing
    [InlineData(2, 6, 0.7044f)]
    public void GetEngineValue_CountsTheLentPartsValue(int lentType, int lentPart, float value)
    {
        var model = Fitted(0, 0);
        (model.useTemporaryPart, model.temporaryPartType, model.temporaryPart) = (true, lentType, lentPart);

        Assert.Equal(value, model.GetEngineValue(), Digits);
    }

    [Fact]
    public void GetEngineValue_WithoutTheFlag_IgnoresTheLentPart()
    {
        var model = Fitted(0, 0);
        (model.temporaryPartType, model.temporaryPart) = (0, 9);

        Assert.Equal(0.1824f, model.GetEngineValue(), Digits);
    }

    [Theory]
    [InlineData(-2, 0f)]
    [InlineData(0, 0f)]
    [InlineData(10, 0.5f)]
    [InlineData(20, 1f)]
    [InlineData(25, 1f)]
    public void GetRelativeEngineLevel_IsTheShareOfTheTopLevel(int status, float share)
    {
        var model = Fitted(3, status);

        Assert.Equal(share, model.GetRelativeEngineLevel(), Digits);
        Assert.Equal(share, model.GetRelativeEngineLevel(status), Digits);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 0.5f)]
    [InlineData(10, 1f)]
    [InlineData(12, 1f)]
    [InlineData(-1, 0f)]
    public void GetMagnetValue_IsTheShareOfTheTopMagnet(int magnet, float value)
    {
        var model = new PlayerDataManager { selectedMagnet = magnet };

        Assert.Equal(value, model.GetMagnetValue(), Digits);
    }
}
