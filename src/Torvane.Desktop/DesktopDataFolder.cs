using Torvane.Game.Core;
using Torvane.Platform.Storage;

namespace Torvane.Desktop;

/// <summary>The data folder as the program starts: chosen, locked against a second game, and checked
/// for writing. A folder that cannot be written does not stop the game: it plays on without saving,
/// and <see cref="CannotSaveCause"/> says why.</summary>
internal sealed class DesktopDataFolder : IDisposable
{
    private DesktopDataFolder(string? path, DataFolderLock? hold, string? cannotSaveCause)
    {
        Path = path;
        Hold = hold;
        CannotSaveCause = cannotSaveCause;
    }

    /// <summary>The folder's full path; null when none is known (no home folder and no option).</summary>
    public string? Path { get; }

    /// <summary>The game's hold on the folder; null when it could not be taken (nothing can be written).</summary>
    public DataFolderLock? Hold { get; }

    /// <summary>Why nothing will be saved, in the player's words ("the disk is full"), or null.</summary>
    public string? CannotSaveCause { get; }

    /// <summary>Chooses and locks the folder. Null when another running game holds it: then this one
    /// has written nothing and must end. Every problem is told once on <paramref name="console"/>.</summary>
    public static DesktopDataFolder? Open(string? commandLineValue, TextWriter console)
    {
        string path;
        try
        {
            path = DataFolder.Resolve(commandLineValue);
        }
        catch (InvalidOperationException e)
        {
            console.WriteLine($"Torvane: {e.Message} The game runs without saving.");
            return new DesktopDataFolder(null, null, "no data folder is known");
        }
        DataFolderLock? hold;
        try
        {
            hold = DataFolderLock.TryAcquire(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return CannotWrite(path, null, e, console);
        }
        if (hold is null)
        {
            console.WriteLine($"Torvane is already running with the data folder {path}. Close it first, or give this one another folder with --data-dir.");
            return null;
        }
        if (hold.WriteFailure is { } failure)
            return CannotWrite(path, hold, failure, console);
        // Holding the lock, this game is the folder's one writer: what an earlier run left half-written is rubbish.
        foreach (string file in (ReadOnlySpan<string>)[LocalDataManager.SaveFileName.TrimStart('/'), PreferencesStore.FileName])
            AtomicFile.RemoveLeftovers(System.IO.Path.Combine(path, file));
        return new DesktopDataFolder(path, hold, null);
    }

    private static DesktopDataFolder CannotWrite(string path, DataFolderLock? hold, Exception failure, TextWriter console)
    {
        string cause = StorageFailure.Describe(failure);
        console.WriteLine($"Torvane: the data folder {path} cannot be written ({cause}); the game runs without saving.");
        return new DesktopDataFolder(path, hold, cause);
    }

    /// <summary>Lets go of the folder.</summary>
    public void Dispose() => Hold?.Dispose();
}
