/*
 * Pins the lookup from a tire value to a model, chains and a spike set, at and just beside the
 * values where the answer changes, then for the ten values the tire parts have.
 */
using Torvane.Game.Garage;
using static Torvane.Game.Garage.ChangeTireAppearance;

namespace Torvane.Game.Tests.Garage;

/// <summary>Which tire model, chains and spike set each tire value shows.</summary>
public sealed class TireLookTests
{
    [Theory]
    [InlineData(0.1f, SmallTire, false, NoSpikes)]
    [InlineData(0.2f, SmallTire, false, SmallSpikes)]
    [InlineData(0.3f, SmallTire, false, SmallHeavySpikes)]
    [InlineData(0.31f, MidTire, false, NoSpikes)]
    [InlineData(0.5f, MidTire, true, NoSpikes)]
    [InlineData(0.6f, MidTire, true, MidSpikes)]
    [InlineData(0.7f, MidTire, true, MidHeavySpikes)]
    [InlineData(0.71f, MidTire, true, MidHeavySpikes)]
    [InlineData(0.8f, MonsterTire, false, NoSpikes)]
    [InlineData(0.81f, MonsterTire, true, NoSpikes)]
    [InlineData(1.0f, MonsterTire, true, MonsterSpikes)]
    public void EachTireValue_ShowsItsModelChainsAndSpikes(float value, int model, bool chains, int spikes) =>
        Assert.Equal((model, chains, spikes), ChangeTireAppearance.Look(value));

    [Fact]
    public void TheTenTireParts_LandOnTheLookAboveAThreshold()
    {
        int[] spikes = [NoSpikes, SmallSpikes, SmallHeavySpikes, NoSpikes, NoSpikes, MidSpikes, MidHeavySpikes, NoSpikes, NoSpikes, MonsterSpikes];
        // Part 5 has the value 6 / 10 and shows the mid spikes. Dividing gives the same float as
        // the literal 0.6f, whereas adding up 0.1f could drift across a threshold.
        for (int part = 0; part < 10; part++)
            Assert.Equal(spikes[part], ChangeTireAppearance.Look((part + 1) / 10f).Spikes);
    }
}
