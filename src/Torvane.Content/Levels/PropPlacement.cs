namespace Torvane.Content.Levels;

/// <summary>A prop of the level (a crane, a train, a barrel) by its kind, with the values of its
/// public fields as written in the level file; the prop's builder reads the fields it knows.</summary>
/// <param name="Kind">The prop's kind name.</param>
/// <param name="Place">Where it stands.</param>
/// <param name="Fields">Field names and their texts, in file order.</param>
/// <param name="Line">The line of the level file it came from, for messages.</param>
public sealed record PropPlacement(string Kind, LevelPlace Place, IReadOnlyDictionary<string, string> Fields, int Line);
