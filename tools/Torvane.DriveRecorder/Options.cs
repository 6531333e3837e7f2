namespace Torvane.DriveRecorder;

/// <summary>The tool's command-line options.</summary>
public static class Options
{
    /// <summary>Removes "--name VALUE" from the arguments and returns the value, or null when it is
    /// not given.</summary>
    public static string? Take(ref string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        if (at < 0)
            return null;
        string? value = at + 1 < args.Length ? args[at + 1] : null;
        args = [.. args[..at], .. args[Math.Min(args.Length, at + 2)..]];
        return value;
    }
}
