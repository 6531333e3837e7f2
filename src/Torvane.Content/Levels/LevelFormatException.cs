namespace Torvane.Content.Levels;

/// <summary>A level file that cannot be read: says which file and which line, and what is wrong there.</summary>
public sealed class LevelFormatException : Exception
{
    /// <summary>Makes the error for <paramref name="file"/> at <paramref name="line"/> (0 for the file as a whole).</summary>
    public LevelFormatException(string file, int line, string problem, Exception? inner = null)
        : base(line > 0 ? $"{file}, line {line}: {problem}" : $"{file}: {problem}", inner)
    {
        File = file;
        LineNumber = line;
        Problem = problem;
    }

    /// <summary>The level file's name within the content folder.</summary>
    public string File { get; }

    /// <summary>The line, from 1; 0 when the problem is the file as a whole.</summary>
    public int LineNumber { get; }

    /// <summary>What is wrong, without the file and line.</summary>
    public string Problem { get; }
}
