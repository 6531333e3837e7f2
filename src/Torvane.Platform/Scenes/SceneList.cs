namespace Torvane.Platform.Scenes;

/// <summary>The game's scenes by index, path and name, each with the builder that makes it.</summary>
public sealed class SceneList
{
    private readonly SortedDictionary<int, Scene> byIndex = [];
    private readonly Dictionary<string, Scene> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Scene> byPath = new(StringComparer.Ordinal);

    /// <summary>Adds a scene. Indices, names and paths must be unique.</summary>
    public SceneList Add(int index, string path, Action<Scene> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        var scene = new Scene(index, path, build);
        if (byIndex.ContainsKey(index) || byName.ContainsKey(scene.Name) || byPath.ContainsKey(path))
            throw new ArgumentException($"Scene {scene} clashes with one already in the list.", nameof(path));
        byIndex.Add(index, scene);
        byName.Add(scene.Name, scene);
        byPath.Add(path, scene);
        return this;
    }

    /// <summary>The number of scenes.</summary>
    public int Count => byIndex.Count;

    /// <summary>Every scene, by index.</summary>
    public IEnumerable<Scene> All => byIndex.Values;

    /// <summary>The scene at <paramref name="index"/>, or null.</summary>
    public Scene? ByIndex(int index) => byIndex.GetValueOrDefault(index);

    /// <summary>The scene named <paramref name="name"/> (or with that path), or null.</summary>
    public Scene? ByName(string name) => byName.GetValueOrDefault(name) ?? byPath.GetValueOrDefault(name);

    /// <summary>The index of the scene at <paramref name="path"/> (or named so), -1 when there is none.</summary>
    public int IndexOfPath(string path) => ByName(path)?.Index ?? -1;
}
