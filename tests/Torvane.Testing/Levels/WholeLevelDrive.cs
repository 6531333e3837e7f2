namespace Torvane.Testing.Levels;

/// <summary>Runs a drive through a whole level that the level must allow, up to twice.</summary>
/// <remarks>The physics library is not bit-identical from process to process on triangle-mesh
/// ground, so a long drive over jumps lands a little differently in each test run, and a landing on
/// the edge of a gap can go either way once in many runs. The second attempt reloads the level in
/// the same process, where the ids and so the physics differ again: a level that a good drive
/// cannot finish fails both, which is the fault these tests are for.</remarks>
public static class WholeLevelDrive
{
    /// <summary>Calls <paramref name="drive"/>, which loads the level, drives it and answers null on
    /// success or what went wrong; calls it once more when it went wrong, and fails with both
    /// answers when the second attempt goes wrong too.</summary>
    public static void AssertFinishesInOneOfTwo(Func<string?> drive)
    {
        string? first = drive();
        if (first is null)
            return;
        string? second = drive();
        if (second is not null)
            Assert.Fail($"first attempt: {first}; second attempt: {second}");
    }
}
