using Umbra.Levels.Model;

namespace Umbra.Levels.Generation;

/// <summary>
/// What one level of the curriculum should be: for each piece the names of the shapes it may be, the
/// control groups, the wanted least number of moves, and how the pieces start.
/// </summary>
/// <param name="Pieces">Per piece, the catalogue names to choose from ("mono|duo").</param>
/// <param name="SameLayer">All pieces start on layer 0, so that they block one another.</param>
/// <param name="Connected">The target pattern must be one connected shape.</param>
/// <param name="LowestLayer">The lowest layer a piece may start on.</param>
/// <param name="Place">The level's place in its category, 0-based: the design rules it must keep depend on it.</param>
/// <param name="Idea">The level's idea, one of <see cref="Difficulty.LevelIdeas"/>; the level must show it.</param>
/// <param name="Layers">Per piece, the layer its lowest cube starts on (pieces at fixed heights glide over and under
/// each other); null leaves it to <paramref name="SameLayer"/> and <paramref name="LowestLayer"/>.</param>
/// <param name="Overlap">The pieces must have more cubes than the target has cells.</param>
/// <param name="Splits">The target must split into the pieces' shadows in two ways or more.</param>
/// <param name="Misleading">The split the start suggests must not be where any optimal solution ends.</param>
/// <param name="Detour">Every optimal solution must take a detour.</param>
public sealed record LevelRecipe(
    string Name, string[] Pieces, ControlGroups Controls, int Target,
    bool SameLayer = false, bool Connected = true, int LowestLayer = 0, int Place = 0,
    string Idea = "", int[]? Layers = null, bool Overlap = false, bool Splits = false, bool Misleading = false, bool Detour = false);
