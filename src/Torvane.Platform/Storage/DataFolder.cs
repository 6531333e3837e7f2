namespace Torvane.Platform.Storage;

/// <summary>Where the game keeps its lasting files: the save file, the preferences file, the backend
/// database, screenshots and the log. The desktop host resolves it once at start-up and hands it to
/// the engine as <see cref="Timing.EngineOptions.DataFolder"/>; tests pass a temporary folder instead.</summary>
public static class DataFolder
{
    /// <summary>The environment variable that moves the data folder when no command-line value is given.</summary>
    public const string EnvironmentVariable = "TORVANE_DATA_DIR";

    /// <summary>The folder's name under the user's data home.</summary>
    public const string FolderName = "torvane";

    /// <summary>Chooses the data folder, first match wins: <paramref name="commandLineValue"/> (the
    /// <c>--data-dir</c> option), then <c>TORVANE_DATA_DIR</c>, then <c>$XDG_DATA_HOME/torvane</c>,
    /// then <c>~/.local/share/torvane</c>. Empty values count as unset, and a relative
    /// <c>XDG_DATA_HOME</c> is ignored, as the XDG base directory rules say. Returns a full path;
    /// the folder is not created here (whoever writes first creates it).</summary>
    public static string Resolve(string? commandLineValue) =>
        Resolve(commandLineValue, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>As <see cref="Resolve(string?)"/>, with the environment and the home folder passed in.</summary>
    public static string Resolve(string? commandLineValue, Func<string, string?> environment, string homeFolder)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(commandLineValue))
            return Path.GetFullPath(commandLineValue);
        if (environment(EnvironmentVariable) is { Length: > 0 } fromVariable && !string.IsNullOrWhiteSpace(fromVariable))
            return Path.GetFullPath(fromVariable);
        if (environment("XDG_DATA_HOME") is { Length: > 0 } dataHome && Path.IsPathFullyQualified(dataHome))
            return Path.GetFullPath(Path.Combine(dataHome, FolderName));
        // HOME wins over the runtime's idea of the profile folder so that a test or a sandbox can move it.
        string home = environment("HOME") is { Length: > 0 } homeVariable ? homeVariable : homeFolder;
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException("No data folder: give --data-dir or set TORVANE_DATA_DIR (no home folder is known).");
        return Path.GetFullPath(Path.Combine(home, ".local", "share", FolderName));
    }
}
