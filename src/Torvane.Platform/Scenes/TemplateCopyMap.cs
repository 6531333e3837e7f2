namespace Torvane.Platform.Scenes;

/// <summary>The source-to-copy mapping of one template copy: every object and component inside the
/// template and its copy.</summary>
public sealed class TemplateCopyMap
{
    private readonly Dictionary<EngineObject, EngineObject> copies = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="source"/>; a source from outside the template maps to itself.</summary>
    public EngineObject this[EngineObject source] => copies.TryGetValue(source, out var copy) ? copy : source;

    /// <summary>The copy of <paramref name="source"/> (itself when it lies outside the template).</summary>
    public T? Remap<T>(T? source) where T : EngineObject =>
        source is null ? null : (T)this[source];

    internal void Add(EngineObject source, EngineObject copy) => copies[source] = copy;
}
