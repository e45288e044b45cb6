namespace Umbra.Levels.Solving;

/// <summary>Reported after each finished depth of a search: the depth and the states visited so far.</summary>
public readonly record struct SearchProgress(int Depth, long StatesVisited);
