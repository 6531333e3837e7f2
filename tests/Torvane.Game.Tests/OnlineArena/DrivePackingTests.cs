/*
 * Checks how recorded drive samples become whole-number points and come back. Positions are packed
 * in millimetres, the first point absolute and each later one as the step from the sample before,
 * while tilt and race clock stay absolute in hundredths of a degree and ten-thousandths of a
 * second. Fractions are cut toward zero, so a round trip gives back the cut values and not always
 * the input.
 */
using Torvane.Game.OnlineArena;

namespace Torvane.Game.Tests.OnlineArena;

public sealed class DrivePackingTests
{
    private static driveData Sample(float x, float y = 0f, float t = 0f, float a = 0f, bool g = false, bool n = false, bool b = false) =>
        new() { x = x, y = y, t = t, a = a, g = g, n = n, b = b };

    /// <summary>
    /// Each step is cut from the raw samples, with no correction for what earlier cuts lost, so the
    /// loss adds up: 300 + 99 + 99 + 100 + 99 = 697 mm for 0.7 m. The mirrored y shows that
    /// negative steps are cut toward zero too, to -99 and not -100.
    /// </summary>
    [Fact]
    public void Pack_StepsAreCutTowardZeroOnTheirOwn_AndUnpackReproducesTheDrift()
    {
        float[] xs = [0.3f, 0.4f, 0.5f, 0.6f, 0.7f];
        var samples = xs.Select((x, i) => Sample(x, y: -x, t: i * 0.1f)).ToList();

        var packed = DrivePacking.Pack(samples)!;
        var unpacked = DrivePacking.Unpack(packed);

        // 0.4 - 0.3 in single precision is just under 0.1, so its step is 99 mm, not 100.
        Assert.Equal([300, 99, 99, 100, 99], packed.Select(p => p.x));
        Assert.Equal([-300, -99, -99, -100, -99], packed.Select(p => p.y));
        Assert.Equal([0.3f, 0.399f, 0.498f, 0.598f, 0.697f], unpacked.Select(s => s.x));
        Assert.Equal([-0.3f, -0.399f, -0.498f, -0.598f, -0.697f], unpacked.Select(s => s.y));
    }

    public static TheoryData<float, int, float> TiltCases => new()
    {
        // tilt in degrees, packed, unpacked
        { -2.5f, -250, -2.5f },
        { -0.004f, 0, 0f },
        { 179.999f, 17999, 179.99f },
        { -180f, -18000, -180f },
        { 45.678f, 4567, 45.67f },
    };

    [Theory]
    [MemberData(nameof(TiltCases))]
    public void Pack_TiltKeepsWholeHundredthsOfADegree_CutTowardZero(float tilt, int packedTilt, float unpackedTilt)
    {
        // Two samples with the same tilt must both pack to the full value; if tilt were a step
        // like x, the second would be 0.
        var packed = DrivePacking.Pack([Sample(0f, a: tilt), Sample(0f, a: tilt, t: 0.1f)])!;

        Assert.All(packed, p => Assert.Equal(packedTilt, p.a));
        Assert.Equal(unpackedTilt, DrivePacking.Unpack(packed)[1].a);
    }

    /// <summary>
    /// Anything under a ten-thousandth is lost: 0.00009 s is 0.9 units and packs to 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1000)]
    [InlineData(0f, 0)]
    [InlineData(180.05f, 1800500)]
    [InlineData(0.00009f, 0)]
    public void Pack_RaceClockInTenThousandthsOfASecond(float seconds, int packedTime)
    {
        var packed = DrivePacking.Pack([Sample(0f, t: seconds)])!;

        Assert.Equal(packedTime, packed[0].t);
        Assert.Equal(packedTime / 10000f, DrivePacking.Unpack(packed)[0].t);
    }

    [Fact]
    public void Pack_RaceClockOfATenth_UnpacksToATenth()
    {
        Assert.Equal(0.1f, DrivePacking.Unpack(DrivePacking.Pack([Sample(0f, t: 0.1f)]))[0].t);
    }

    [Fact]
    public void OneSampleDrive_PacksToOneAbsolutePoint_AndUnpacksToTheSamePoint()
    {
        var packed = DrivePacking.Pack([Sample(1.234f, y: 5.5f, t: 0.2f, a: 12.5f, g: true, b: true)])!;

        var point = Assert.Single(packed);
        Assert.Equal((1234, 5500, 1250, 2000), (point.x, point.y, point.a, point.t));
        var sample = Assert.Single(DrivePacking.Unpack(packed));
        Assert.Equal((1.234f, 5.5f, 12.5f, 0.2f), (sample.x, sample.y, sample.a, sample.t));
        Assert.Equal((true, false, true), (sample.g, sample.n, sample.b));
    }

    [Fact]
    public void Pack_ButtonsAreCopiedToTheirOwnMembers()
    {
        var packed = DrivePacking.Pack([Sample(0f, g: true), Sample(0f, n: true), Sample(0f, b: true)])!;
        var unpacked = DrivePacking.Unpack(packed);

        // The two tuples order their members differently: (g, b, n) here and (g, n, b) below, so
        // the second sample's n stands last here and in the middle there.
        Assert.Equal([(true, false, false), (false, false, true), (false, true, false)], packed.Select(p => (p.g, p.b, p.n)));
        Assert.Equal([(true, false, false), (false, true, false), (false, false, true)], unpacked.Select(s => (s.g, s.n, s.b)));
    }

    [Fact]
    public void Pack_AbsentOrEmptyRecording_GivesNothing_SoTheCallerKeepsItsList()
    {
        Assert.Null(DrivePacking.Pack(null));
        Assert.Null(DrivePacking.Pack([]));
    }

    /// <summary>
    /// Unlike Pack, which answers an empty list with null, Unpack throws, so a null from Pack must
    /// not be passed on to it.
    /// </summary>
    [Fact]
    public void Unpack_EmptyOrAbsentPointList_Fails()
    {
        Assert.Throws<InvalidDataException>(() => DrivePacking.Unpack([]));
        Assert.Throws<InvalidDataException>(() => DrivePacking.Unpack(null));
    }
}
