using Torvane.Game.Core;

namespace Torvane.Content.Levels;

/// <summary>One level scene and the levels it hosts: a theme's levels from <paramref name="First"/>
/// to <paramref name="Last"/>, every <paramref name="Stride"/>-th one (the racing tracks host every
/// seventh level, one per opponent).</summary>
/// <param name="Index">The scene's index.</param>
/// <param name="Path">The scene's path.</param>
/// <param name="Theme">The theme of its levels.</param>
/// <param name="First">The first level it hosts, from 0.</param>
/// <param name="Last">The last level it may host.</param>
/// <param name="Stride">The step between its levels.</param>
public sealed record LevelGroup(int Index, string Path, Theme Theme, int First, int Last, int Stride = 1)
{
    /// <summary>Whether the scene hosts the level.</summary>
    public bool Hosts(Theme theme, int level) =>
        theme == Theme && level >= First && level <= Last && (level - First) % Stride == 0;
}
