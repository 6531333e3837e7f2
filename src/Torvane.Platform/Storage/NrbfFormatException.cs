namespace Torvane.Platform.Storage;

/// <summary>The bytes are not a message in the binary object format that we can read, or the message
/// does not hold what the caller asked for (another root class, a missing member, a member of another
/// type). The message says which. Every failure of <see cref="NrbfReader"/> and of the typed getters of
/// <see cref="NrbfClass"/> is one of these; file-system failures stay <see cref="IOException"/>s.</summary>
public sealed class NrbfFormatException : FormatException
{
    /// <summary>Creates the exception with its reason.</summary>
    public NrbfFormatException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with its reason and the decoder's own failure.</summary>
    public NrbfFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
