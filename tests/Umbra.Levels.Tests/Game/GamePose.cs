using System.Text.Json;
using Umbra.Levels.Model;

namespace Umbra.Levels.Tests.Game;

/// <summary>Reads a piece's pose back from the game's state line: its world position and rotation.</summary>
internal static class GamePose
{
    /// <summary>The pose in the piece's tables, or <see cref="PieceSpace.Blocked"/> if the game shows one the model lacks.</summary>
    public static int Of(JsonElement piece, PieceSpace space)
    {
        var p = piece.GetProperty("position").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        var r = piece.GetProperty("rotation").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        var origin = new Int3(
            (int)Math.Round(p[0] / Board.Pitch) + Board.Centre,
            (int)Math.Round((p[1] - Board.BaseHeight) / Board.Pitch),
            (int)Math.Round(p[2] / Board.Pitch) + Board.Centre);
        return space.PoseOf(Orientation.FromQuaternion(new Quat(r[0], r[1], r[2], r[3])), origin);
    }

    /// <summary>The poses of all pieces in a state line, in piece order.</summary>
    public static int[] All(JsonElement state, PieceSpace[] spaces) =>
        [.. state.GetProperty("pieces").EnumerateArray().Select((piece, k) => Of(piece, spaces[k]))];
}
