using static Umbra.Scenes.PlayScreenMeasures;

namespace Umbra.Scenes;

/// <summary>Where the coach marks' card goes, with its text and "Got it", and how far down the board is framed while
/// a lesson is on. Portrait: under the pause and hint row, the text over the button. Landscape: wide and low right
/// under the skip offer, where the hint's message hangs (it steps aside while that shows), the button beside the
/// text.</summary>
public static class CoachCardPlaces
{
    private static readonly Vec2 Size = new(660f, 330f), WideSize = new(1010f, 210f);
    private static readonly Vec2 GotItSize = new(300f, 100f);

    /// <summary>The card's top edge.</summary>
    private const float Top = 580f;
    private const float WideTop = Margin + SkipHeight + BoardGap;

    /// <summary>The portrait card's size, which the card is made with.</summary>
    public static Vec2 PortraitSize => Size;

    public static RectSpec Card(ScreenFrame f) => f.Landscape
        ? RectSpec.Centred(Vec2.Zero, new Vec2(BoardMiddle(f.Area), WideTop + WideSize.Y / 2f), WideSize)
        : RectSpec.Centred(new Vec2(0.5f, 0f), new Vec2(0f, Top + Size.Y / 2f), Size);

    public static readonly ByShape<RectSpec> Text = new(
        RectSpec.Placed(new Vec2(0.5f, 0.5f), new Vec2(0f, -48f), new Vec2(620f, 200f)),
        RectSpec.Centred(new Vec2(0f, 0.5f), new Vec2(30f + 310f, 0f), new Vec2(620f, 180f)));

    public static readonly RectSpec GotItPortrait = RectSpec.Placed(new Vec2(0.5f, 1f), new Vec2(0f, -64f), GotItSize);

    public static readonly ByShape<RectSpec> GotIt = new(GotItPortrait,
        RectSpec.Centred(new Vec2(1f, 0.5f), new Vec2(-30f - 150f, 0f), GotItSize));

    /// <summary>Where the board's room begins while a lesson is on: under the card.</summary>
    public static float Below(bool landscape) => landscape ? WideTop + WideSize.Y + BoardGap : Top + Size.Y + BoardGap;

    public static void Put(ScreenArrangement a, GridSceneParts parts)
    {
        a.Put(TopPanelPlaces.Layout(parts.CoachCard), Card);
        a.Put(TopPanelPlaces.Layout(parts.CoachText.sceneObject), Text);
        a.Put(TopPanelPlaces.Layout(parts.GotIt.sceneObject), GotIt);
    }
}
