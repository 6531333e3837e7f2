using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;

namespace Torvane.Content;

/// <summary>The built-in opponents' recorded drives: content/recordings/NAME.bin, one drive record in
/// the binary object form each, found by the game under NAME (the racing levels' "03",
/// "curvedlevel", "ApocalypticLevel2", ...). Written by tools/Torvane.DriveRecorder.</summary>
/// <remarks>Only the folder's listing is read at start; a file is read when its level first asks for
/// it. The names are the files' own, so no name the game looks up ever becomes a path.</remarks>
public static class OpponentRecordings
{
    /// <summary>The folder of the recordings within the content folder.</summary>
    public const string Folder = "recordings";

    /// <summary>The file ending of a recording.</summary>
    public const string Extension = ".bin";

    /// <summary>Every recording of the content folder, in file-name order; none when the folder is
    /// missing.</summary>
    public static TextAsset[] Load() => Load(ContentFiles.PathOf(Folder));

    /// <summary>Every recording in <paramref name="folder"/>, in file-name order. A file that cannot be
    /// read when it is asked for logs why and gives no bytes, which the drive reader turns down.</summary>
    public static TextAsset[] Load(string folder)
    {
        if (!Directory.Exists(folder))
            return [];
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*" + Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error("The recorded drives cannot be listed: " + e.Message);
            return [];
        }
        return [.. files.Order(StringComparer.Ordinal)
            .Select(path => new TextAsset(Path.GetFileNameWithoutExtension(path), () => Read(path)))];
    }

    private static byte[] Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"The recorded drive {Path.GetFileName(path)} cannot be read: {e.Message}");
            return [];
        }
    }
}
