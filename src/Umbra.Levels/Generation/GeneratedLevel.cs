using Umbra.Levels.Difficulty;
using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Generation;

/// <summary>A level the generator made for a recipe, with one optimal solution and its difficulty.</summary>
public sealed record GeneratedLevel(LevelRecipe Recipe, Puzzle Puzzle, Solution Solution, LevelDifficulty Difficulty);
