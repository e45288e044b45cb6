using Umbra.Engine.Maths;
using static Umbra.Scenes.PlayScreenMeasures;

namespace Umbra.Scenes;

/// <summary>The room the camera frames the board into, in canvas units from the safe area's corner. Portrait: between
/// the side panels' inner edges, below the pause and skip buttons, above the bottom panel. Landscape: between the two
/// side columns, below the skip offer, down to the margin. While a lesson of the coach marks is on, the room begins
/// under the coach card (<see cref="CoachCardPlaces.Below"/>).</summary>
public static class PlaySpacePlaces
{
    private const float PortraitTop = 560f;
    private const float PortraitBottomBar = BottomBarHeight + Margin + BoardGap;
    /// <summary>The board's edge and the side walls' faces toward it, from the board's middle in world units.</summary>
    private const float BoardEdge = 2.7f, WallFace = 2.97f;

    /// <summary>The room on the screen <paramref name="f"/>. A landscape board framed without empty layers over its back
    /// row (<paramref name="low"/>: its pieces cannot climb) keeps below the messages that hang under the skip offer,
    /// which would otherwise cover the back row's pieces; over a board with layers to climb they hang in empty air.</summary>
    public static RectF Room(ScreenFrame f, bool coaching, bool low = false)
    {
        var area = f.Area;
        if (f.Landscape)
        {
            float top = coaching ? CoachCardPlaces.Below(true) : low ? HintRowPlaces.WideMessagesBottom + BoardGap : Margin + SkipHeight + BoardGap;
            return new RectF(BoardLeft, top, MathF.Max(1f, BoardRight(area) - BoardLeft), MathF.Max(1f, area.Y - Margin - top));
        }
        // The side walls stand outside the board's edge (their faces at 2.95 from the middle, the board's edge at 2.7):
        // where the board takes the width, the room leaves that share of it free at each side, so that a wall's flash
        // where a cube hits it shows beside the side panels instead of under them.
        float between = PortraitHalfColumn(area) - SideWidth;
        float halfWidth = MathF.Min(between - BoardGap, between * BoardEdge / WallFace);
        var board = new RectF(area.X / 2f - halfWidth, PortraitTop, 2f * halfWidth, MathF.Max(1f, area.Y - PortraitBottomBar - PortraitTop));
        if (!coaching) return board;
        float below = CoachCardPlaces.Below(false);
        return new RectF(board.x, below, board.width, MathF.Max(1f, board.y + board.height - below));
    }
}
