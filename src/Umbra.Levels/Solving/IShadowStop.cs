namespace Umbra.Levels.Solving;

/// <summary>When a layer-by-layer search stops: asked once for every new state with its shadow mask. A struct, so
/// that the question is inlined into the expansion.</summary>
internal interface IShadowStop
{
    /// <summary>Whether the search stops at a new state with this shadow.</summary>
    bool Stops(uint shadow);
}
