namespace Torvane.Content;

/// <summary>Where the game's data files (fonts, levels, recorded drives) are found.</summary>
public static class ContentFiles
{
    /// <summary>The content folder beside the program.</summary>
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The full path of a file inside the content folder, from a path like "fonts/DejaVuSans.ttf".</summary>
    public static string PathOf(string relativePath)
    {
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        // Content names come from level files too: keep them inside the content folder.
        if (!full.StartsWith(Path.GetFullPath(Root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"'{relativePath}' points outside the content folder.", nameof(relativePath));
        return full;
    }
}
