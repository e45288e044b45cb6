namespace Umbra.Levels.Solving;

/// <summary>What a search does with each free move of a state (<see cref="StateSearch.ForEachMove{T}"/>). A struct, so
/// that the expansion is compiled for each search with its visit inlined.</summary>
internal interface IMoveVisitor
{
    /// <summary>Called for each free move: the state it leads to, the piece (0-based), the command's index and the
    /// new state's shadow mask. Returns true to stop the expansion.</summary>
    bool Visit(long next, int piece, int command, uint shadow);
}
