using Torvane.Platform.Diagnostics;
using Torvane.Platform.Timing;

namespace Torvane.Testing;

/// <summary>Base of tests that need a running engine: a fresh headless engine per test with a fixed
/// 1/60 s frame, a temporary data folder and a log that records every line. The engine logs a
/// failing step and goes on, so a test fails at its end on any error line it did not declare with
/// <see cref="ExpectLoggedError"/>.</summary>
[Collection(EngineTest.EngineCollectionName)]
public abstract class EngineTest : IDisposable
{
    /// <summary>The name of the non-parallel collection; each test assembly defines it.</summary>
    public const string EngineCollectionName = "Engine";

    private readonly List<string> expectedErrors = [];

    protected EngineTest()
    {
        DataFolder = Directory.CreateTempSubdirectory("torvane-test-").FullName;
        Engine = new Engine(new EngineOptions
        {
            Headless = true, FixedFrameSeconds = 1f / 60f, DataFolder = DataFolder, LogToConsole = false,
        });
        Engine.Log.AddSink(Log);
    }

    protected Engine Engine { get; }

    protected CapturingLogSink Log { get; } = new();

    protected string DataFolder { get; }

    /// <summary>Declares that error lines containing <paramref name="fragment"/> are part of what the
    /// test checks, so they do not fail it.</summary>
    protected void ExpectLoggedError(string fragment) => expectedErrors.Add(fragment);

    public virtual void Dispose()
    {
        Engine.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still open on a slow machine must not fail the test that made it.
        }
        GC.SuppressFinalize(this);
        FailOnUnexpectedErrors();
    }

    private void FailOnUnexpectedErrors()
    {
        var unexpected = Log.Errors
            .Where(error => !expectedErrors.Exists(fragment => error.Contains(fragment, StringComparison.Ordinal)))
            .ToList();
        if (unexpected.Count > 0)
            Assert.Fail($"{unexpected.Count} unexpected error line(s) in the log; the first:{Environment.NewLine}{unexpected[0]}");
    }
}
