namespace Umbra.Levels.Difficulty;

/// <summary>
/// The idea a level is built round, by the name the level document and the README's level table give it.
/// <paramref name="Holds"/> says whether a level's measured figures show it; null for a category's introduction,
/// whose idea is the category's new control and may be used only on its first levels.
/// </summary>
public sealed record LevelIdea(string Name, string Meaning, Func<LevelDifficulty, bool>? Holds);
