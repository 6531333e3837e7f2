namespace Torvane.Testing.Levels;

/// <summary>Runs a drive through a whole level that the level must allow, up to three times.</summary>
/// <remarks>The physics library is not bit-identical from process to process on triangle-mesh
/// ground, so a long drive over jumps lands a little differently in each test run, and a landing on
/// the edge of a gap can go either way once in many runs, and now and then twice in one process.
/// Each further attempt reloads the level in the same process, where the ids and so the physics
/// differ again: a level that a good drive cannot finish fails every one, which is the fault these
/// tests are for.</remarks>
public static class WholeLevelDrive
{
    private const int Attempts = 3;

    /// <summary>Calls <paramref name="drive"/>, which loads the level, drives it and answers null on
    /// success or what went wrong, until it succeeds; fails with every answer when all
    /// <see cref="Attempts"/> attempts go wrong.</summary>
    public static void AssertFinishesInOneOfThree(Func<string?> drive)
    {
        var failures = new List<string>();
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            if (drive() is not { } failure)
                return;
            failures.Add($"attempt {attempt + 1}: {failure}");
        }
        Assert.Fail(string.Join("; ", failures));
    }
}
