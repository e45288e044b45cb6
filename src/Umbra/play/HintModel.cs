using Umbra.Engine.Core;
using Umbra.Levels.Model;
using Umbra.Pieces;
using ModelBoard = Umbra.Levels.Model.Board;

namespace Umbra.Play;

/// <summary>Reads the built level and the pieces' poses into the rules model that the hint search runs on.</summary>
public static class HintModel
{
    /// <summary>How far from a cell or a quarter turn a piece may be and still count as resting there.</summary>
    private const float Snap = 0.02f;

    /// <summary>
    /// The level as the rules see it: the pieces' cubes as the build made them, their current cells, the pattern
    /// and the offered controls. Null, with the reason, when the model cannot take it (a piece off the lattice,
    /// more pieces than the search handles). Called on the frame thread once the level is built.
    /// </summary>
    public static Puzzle? Read(MoveTask[] pieces, IReadOnlyList<Vec2> pattern, string[] controls, out string? why)
    {
        why = null;
        try
        {
            var shapes = new List<PieceShape>();
            var starts = new List<Int3>();
            foreach (var piece in pieces)
            {
                var boxes = new List<Int3>();
                foreach (var child in piece.sceneObject.Children)
                    if (child.GetComponent<Board.Box>() != null && Lattice(child.transform.localPosition, 0) is { } offset)
                        boxes.Add(offset);
                shapes.Add(new PieceShape(boxes));
                starts.Add(Origin(piece) ?? throw new ArgumentException(piece.name + " does not rest on a cell"));
            }
            var cells = pattern.Select(c => ((int)MathF.Round(c.X), (int)MathF.Round(c.Y)));
            return new Puzzle(shapes, starts, new Pattern(cells), ControlGroupNames.FromNames(controls));
        }
        catch (ArgumentException e)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Writes each piece's pose number into <paramref name="poses"/>; false when a piece is between cells or turns,
    /// or rests where the model has no pose. Called on the frame thread while every piece is at rest.
    /// </summary>
    public static bool ReadPoses(MoveTask[] pieces, PieceSpace[] spaces, int[] poses)
    {
        for (int k = 0; k < pieces.Length; k++)
        {
            if (Origin(pieces[k]) is not { } origin) return false;
            int orientation;
            try { orientation = Orientation.FromQuaternion(pieces[k].transform.rotation); }
            catch (ArgumentException) { return false; }
            poses[k] = spaces[k].PoseOf(orientation, origin);
            if (poses[k] == PieceSpace.Blocked) return false;
        }
        return true;
    }

    /// <summary>The board cell and layer of the piece's origin, or null between cells.</summary>
    private static Int3? Origin(MoveTask piece)
    {
        var p = piece.transform.position;
        return Lattice(new Vec3(p.X, p.Y - (float)ModelBoard.BaseHeight, p.Z), ModelBoard.Centre);
    }

    private static Int3? Lattice(Vec3 v, int centre)
    {
        float pitch = (float)ModelBoard.Pitch;
        float x = v.X / pitch, y = v.Y / pitch, z = v.Z / pitch;
        int ix = (int)MathF.Round(x), iy = (int)MathF.Round(y), iz = (int)MathF.Round(z);
        if (MathF.Abs(x - ix) > Snap || MathF.Abs(y - iy) > Snap || MathF.Abs(z - iz) > Snap) return null;
        return new Int3(ix + centre, iy, iz + centre);
    }
}
