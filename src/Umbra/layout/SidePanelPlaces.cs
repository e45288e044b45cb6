using Umbra.Presentation;
using static Umbra.Scenes.PlayScreenMeasures;

namespace Umbra.Scenes;

/// <summary>Where the two side panels of move buttons stand: the anchor point of the screen each keeps to and where
/// its middle lies from there. Each panel fits its height to the groups the level shows (<see cref="SidePanelFit"/>),
/// about that middle. Portrait: at the edges of the middle column, a little below the screen's middle. Landscape:
/// the vertical steps right of the left column, the steps and turns at the right edge, both in the middle of the
/// height.</summary>
public static class SidePanelPlaces
{
    /// <summary>The left panel's anchor point and its middle from there, on a screen of <paramref name="area"/>.</summary>
    public static (Vec2 anchor, Vec2 centre) Left(Vec2 area, bool landscape) => landscape
        ? (new Vec2(0f, 0.5f), new Vec2(SideMiddle, 0f))
        : (new Vec2(0.5f, 0.5f), new Vec2(-Inset(area), 40f));

    /// <summary>The right panel's anchor point and its middle from there.</summary>
    public static (Vec2 anchor, Vec2 centre) Right(Vec2 area, bool landscape) => landscape
        ? (new Vec2(1f, 0.5f), new Vec2(-Margin - SideWidth / 2f, 0f))
        : (new Vec2(0.5f, 0.5f), new Vec2(Inset(area), 40f));

    /// <summary>How far the portrait panels' middles lie from the screen's middle: at the column's edges.</summary>
    private static float Inset(Vec2 area) => PortraitHalfColumn(area) - SideWidth / 2f;

    /// <summary>Moves the panel's middle for the shape; it keeps fitting its height to the groups the level shows.</summary>
    public static void Arrange(SidePanelFit panel, (Vec2 anchor, Vec2 centre) place)
    {
        var (anchor, centre) = place;
        var layout = panel.GetComponent<Engine.Ui.RectLayout>()!;
        layout.anchorMin = layout.anchorMax = anchor;
        panel.centre = centre;
        panel.width = SideWidth;
        panel.Fit();
    }
}
