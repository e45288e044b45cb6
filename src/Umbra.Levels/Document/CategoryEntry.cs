namespace Umbra.Levels.Document;

/// <summary>A category: its page title, the positions of its first and last level, and its page colours.</summary>
public sealed record CategoryEntry(string Name, int First, int Last, ColorPair Colors);
