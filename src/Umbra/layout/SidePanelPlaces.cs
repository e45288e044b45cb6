using static Umbra.Scenes.PlayScreenMeasures;

namespace Umbra.Scenes;

/// <summary>Where the two side panels of move buttons stand: the anchor point of the screen each keeps to and where
/// its middle lies from there. Each panel fits its height to the groups the level shows (<see cref="SidePanelFit"/>),
/// about that middle. Portrait: at the edges of the middle column, a little below the screen's middle. Landscape:
/// the vertical steps right of the left column, the steps and turns at the right edge, both in the middle of the
/// height.</summary>
public static class SidePanelPlaces
{
    /// <summary>The portrait panels' middles lie this far from the screen's middle.</summary>
    private const float Inset = HalfColumn - SideWidth / 2f;

    public static readonly ByShape<(Vec2 anchor, Vec2 centre)> Left = new(
        (new Vec2(0.5f, 0.5f), new Vec2(-Inset, 40f)), (new Vec2(0f, 0.5f), new Vec2(SideMiddle, 0f)));

    public static readonly ByShape<(Vec2 anchor, Vec2 centre)> Right = new(
        (new Vec2(0.5f, 0.5f), new Vec2(Inset, 40f)), (new Vec2(1f, 0.5f), new Vec2(-Margin - SideWidth / 2f, 0f)));

    /// <summary>Moves the panel's middle for the shape; it keeps fitting its height to the groups the level shows.</summary>
    public static void Arrange(SidePanelFit panel, ByShape<(Vec2 anchor, Vec2 centre)> place, bool landscape)
    {
        var (anchor, centre) = place.For(landscape);
        var layout = panel.GetComponent<Engine.Ui.RectLayout>()!;
        layout.anchorMin = layout.anchorMax = anchor;
        panel.centre = centre;
        panel.width = SideWidth;
        panel.Fit();
    }
}
