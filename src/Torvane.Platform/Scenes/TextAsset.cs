using System.Text;

namespace Torvane.Platform.Scenes;

/// <summary>A named data file that content hands to the game (a recorded drive, say): its bytes, and
/// the same bytes read as UTF-8 text.</summary>
public sealed class TextAsset
{
    private readonly Lazy<byte[]> bytes;

    /// <summary>An asset named <paramref name="name"/> holding <paramref name="bytes"/>.</summary>
    public TextAsset(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(bytes);
        Name = name;
        this.bytes = new Lazy<byte[]>(bytes);
    }

    /// <summary>An asset named <paramref name="name"/> whose bytes <paramref name="load"/> gives when
    /// they are first asked for: a game with many assets starts without reading them all.</summary>
    public TextAsset(string name, Func<byte[]> load)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(load);
        Name = name;
        bytes = new Lazy<byte[]>(load, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The asset's name, by which the game finds it.</summary>
    public string Name { get; }

    /// <summary>The asset's contents.</summary>
    public byte[] Bytes => bytes.Value;

    /// <summary>The contents read as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);
}
