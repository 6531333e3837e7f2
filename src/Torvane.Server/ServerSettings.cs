namespace Torvane.Server;

/// <summary>How the backend server is started.</summary>
public sealed record ServerSettings
{
    /// <summary>The address the server listens on; loopback by default, so only this machine can reach it.</summary>
    public const string DefaultUrls = "http://127.0.0.1:5200";

    /// <summary>The addresses to listen on (ASP.NET Core form, ";"-separated). Port 0 picks a free port.</summary>
    public string Urls { get; init; } = DefaultUrls;

    /// <summary>The folder that holds the backend database ("backend.db").</summary>
    public required string DataDirectory { get; init; }

    /// <summary>A folder of JSON drive records (the game's content/drives) that a new database's drive
    /// store starts with; null for the generated ones.</summary>
    public string? SeedDriveFolder { get; init; }

    /// <summary>The backend's clock; tests pass their own.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The file name of the backend database in <see cref="DataDirectory"/>.</summary>
    public const string DatabaseFileName = "backend.db";

    /// <summary>The game's data folder: TORVANE_DATA_DIR, else $XDG_DATA_HOME/torvane, else
    /// ~/.local/share/torvane (the same rule the game uses).</summary>
    public static string DefaultDataDirectory()
    {
        if (Environment.GetEnvironmentVariable("TORVANE_DATA_DIR") is { Length: > 0 } set)
            return set;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "torvane");
    }
}
