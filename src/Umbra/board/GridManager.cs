using Umbra.Engine.Core;

namespace Umbra.Board;

/// <summary>Lays out the board's cells, links them and centres the board.</summary>
public sealed class GridManager : Component
{
    public int gridCount = 5;
    public float gridSize = 1;
    public float gridMargin = 0.1f;
    public SceneObject? gridPrefabs;
    public SceneObject? gridParent;
    public SceneObject?[,]? grids;
}
