namespace Torvane.Content;

/// <summary>The drives the drive store starts with: recorded drives of every arena's track (and the
/// arena tutorial's slower one) as JSON drive records in content/drives, written by
/// tools/Torvane.DriveRecorder.</summary>
public static class SeedDrives
{
    /// <summary>The folder of the seed drives within the content folder.</summary>
    public const string Folder = "drives";

    /// <summary>The text of every seed drive, in file-name order; none when the folder is missing.</summary>
    public static IReadOnlyList<string> Load()
    {
        string folder = ContentFiles.PathOf(Folder);
        if (!Directory.Exists(folder))
            return [];
        return [.. Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllText)];
    }
}
