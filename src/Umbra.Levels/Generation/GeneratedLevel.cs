using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Generation;

/// <summary>A level the generator made for a recipe, with one optimal solution.</summary>
public sealed record GeneratedLevel(LevelRecipe Recipe, Puzzle Puzzle, Solution Solution);
