using Torvane.Platform.Timing;

namespace Torvane.Platform.Diagnostics;

/// <summary>The debug log of the running engine (or of the process when none runs).</summary>
public static class DebugLog
{
    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Engine.CurrentLog.Info(message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Engine.CurrentLog.Error(message);
}
