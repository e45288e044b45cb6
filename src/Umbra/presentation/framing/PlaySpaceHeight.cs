using Umbra.Engine.Core;
using Umbra.Play;
using Umbra.Scenes;

namespace Umbra.Presentation;

/// <summary>
/// On the play screen's canvas: once the level's pieces stand on the board, frames the board with only the height
/// its pieces can reach — all four layers where they lift, as high as their quarter turns can swing a cube where they
/// only turn, their own height where they only step — so that a level whose pieces stay low gets a larger board. Decided
/// once, before the level's first frame is drawn, so the board is framed once.
/// </summary>
public sealed class PlaySpaceHeight : Component
{
    public ButtonManager? controller;
    public PlaySpaceCamera? framing;

    /// <summary>The scene's level loader, whose level says which moves its pieces have.</summary>
    public Levels.LevelLoaderV2? loader;

    /// <summary>A little room over the highest cube's top, so that its rim and outline stay in the framed space.</summary>
    public float margin = 0.1f;

    private bool _decided;

    protected override void OnLateFrame()
    {
        if (_decided || controller == null || framing == null) return;
        if (loader?.loadedLevel?.controls is not { } controls || controller.parents.Length == 0) return;
        _decided = true;
        if (Array.IndexOf(controls, "vertical") >= 0) return;
        float top = Reach(controller.parents, Array.IndexOf(controls, "rotate") >= 0) + margin;
        if (top >= framing.top) return;
        framing.top = top;
        GetComponent<ScreenArrangement>()?.Arrange();
    }

    /// <summary>The highest point the pieces' cubes reach: each cube's top as it stands, or, where pieces turn, the
    /// highest a cube can swing about its piece's pivot in quarter turns. At rest a turned cube's offset from the pivot
    /// is its own with the axes swapped and signed, so it rises at most as far as its longest arm in any one plane,
    /// halfway through a turn, with its box then standing on an edge.</summary>
    public static float Reach(Transform?[] pieces, bool turns)
    {
        const float HalfDiagonal = 0.7072f;
        float top = float.MinValue;
        foreach (var piece in pieces)
        {
            if (piece == null) continue;
            var pivot = piece.position;
            var cubes = piece.sceneObject.Children;
            for (int i = 0; i < cubes.Count; i++)
            {
                if (cubes[i].GetComponent<Board.Box>() == null) continue;
                var o = cubes[i].transform.position - pivot;
                float half = 0.5f * cubes[i].transform.lossyScale.Y;
                float up = turns
                    ? MathF.Sqrt(MathF.Max(o.X * o.X + o.Y * o.Y, MathF.Max(o.Y * o.Y + o.Z * o.Z, o.X * o.X + o.Z * o.Z))) + 2f * half * HalfDiagonal
                    : o.Y + half;
                top = MathF.Max(top, pivot.Y + up);
            }
        }
        return top;
    }
}
