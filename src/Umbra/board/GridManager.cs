using Umbra.Engine.Core;
using Umbra.Levels;

namespace Umbra.Board;

/// <summary>Lays out the board's cells, links them and centres the board.</summary>
public sealed class GridManager : Component
{
    /// <summary>Layers of cubes the room above the board holds (0 is the lowest).</summary>
    public const int Layers = 4;

    public int gridCount = 5;
    public float gridSize = 1;
    public float gridMargin = 0.1f;
    public SceneObject? gridPrefabs;
    public SceneObject? gridParent;
    public SceneObject?[,]? grids;

    /// <summary>The board set-up, on the first frame: creates, names and links every cell under "Grids" and centres
    /// the board on the world origin. A missing "Grids" or cell template stops it with an error line.</summary>
    protected override void OnFirstFrame()
    {
        int n = gridCount;
        float s = gridSize, m = gridMargin;
        gridParent = World.Find(SceneNames.Grids);
        if (gridParent == null)
        {
            World.Log.Error("The board needs the scene object 'Grids'.");
            return;
        }
        grids = new SceneObject?[n, n];
        if (gridPrefabs == null)
        {
            World.Log.Error("The board has no cell template.");
            return;
        }
        for (int i = 0; i < n; i++)
        for (int j = 0; j < n; j++)
        {
            var cell = World.Instantiate(gridPrefabs, new Vec3(s * 0.5f + (m * i + s * i), 0f, s * 0.5f + (m * j + s * j)), Quat.Identity);
            cell.SetParent(gridParent, keepWorldPose: true);
            var name = NumberText.Of(i) + "," + NumberText.Of(j);
            cell.name = name;
            if (cell.GetComponent<Grid>() is { } grid) grid.info = name;
            grids[i, j] = cell;
        }
        for (int i = 0; i < n; i++)
        for (int j = 0; j < n; j++)
        {
            if (grids[i, j]?.GetComponent<Grid>() is not { } grid) continue;
            grid.topBorder = i + 1 < n ? grids[i + 1, j] : null;
            grid.backBorder = j + 1 < n ? grids[i, j + 1] : null;
            grid.bottomBorder = i > 0 ? grids[i - 1, j] : null;
            grid.frontBorder = j > 0 ? grids[i, j - 1] : null;
        }
        float h = (m * (n - 1) + s * n) * -0.5f;
        gridParent.transform.position = new Vec3(h, -0.06f, h);
    }
}
