using Torvane.Platform.Diagnostics;
using Torvane.Platform.Timing;

namespace Torvane.Testing;

/// <summary>Base of tests that need a running engine: a fresh headless engine per test with a fixed
/// 1/60 s frame, a temporary data folder and a log that records every line.</summary>
[Collection(EngineTest.EngineCollectionName)]
public abstract class EngineTest : IDisposable
{
    /// <summary>The name of the non-parallel collection; each test assembly defines it.</summary>
    public const string EngineCollectionName = "Engine";

    protected EngineTest()
    {
        DataFolder = Directory.CreateTempSubdirectory("torvane-test-").FullName;
        Engine = new Engine(new EngineOptions { Headless = true, FixedFrameSeconds = 1f / 60f, DataFolder = DataFolder });
        Engine.Log.AddSink(Log);
    }

    protected Engine Engine { get; }

    protected CapturingLogSink Log { get; } = new();

    protected string DataFolder { get; }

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
    }
}
