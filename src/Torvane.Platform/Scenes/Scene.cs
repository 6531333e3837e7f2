namespace Torvane.Platform.Scenes;

/// <summary>One entry of the scene list: an index, a path, a name and the builder that makes its objects.</summary>
public sealed class Scene
{
    internal Scene(int index, string path, Action<Scene> build)
    {
        Index = index;
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
        Build = build;
    }

    /// <summary>The scene's index in the scene list.</summary>
    public int Index { get; }

    /// <summary>The scene's path ("Scenes/Levels/Arizona.scene", say); its file name is the scene's name.</summary>
    public string Path { get; }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    internal Action<Scene> Build { get; }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Index})";
}
