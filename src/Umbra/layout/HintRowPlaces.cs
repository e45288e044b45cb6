using static Umbra.Scenes.PlayScreenMeasures;

namespace Umbra.Scenes;

/// <summary>Where pause, hint, the skip offer and the two message boxes that come and go under them (the hint's and
/// a stopped move's reason) go; they belong to the top panel and are placed from it. Portrait: pause and hint hang
/// under the top bar's left end, the skip offer under its middle, the messages below. Landscape: pause and hint top
/// the vertical steps' column, the skip offer sits over the board's top edge with the messages under it.</summary>
public static class HintRowPlaces
{
    /// <summary>Pause and hint are as tall as each other.</summary>
    private const float RowHeight = 124f;
    private static readonly Vec2 PauseSize = new(RowHeight, RowHeight);
    private static readonly Vec2 SkipSize = new(340f, SkipHeight);
    private static readonly Vec2 MessageSize = new(830f, 96f), WideMessageSize = new(1000f, 96f);
    private static readonly Vec2 ReasonSize = new(600f, 84f);

    /// <summary>Where the portrait messages hang: left of the right panel's column (its inner edge lies 340 units
    /// right of the middle), which a level with every control reaches up to here.</summary>
    private static readonly Vec2 MessagePlace = new(-88f, 222f);

    /// <summary>How far below the screen's top the landscape messages' middles lie.</summary>
    private const float WideMessageY = Margin + 172f;

    /// <summary>How far below the screen's top the landscape messages' bottom edge lies.</summary>
    public static float WideMessagesBottom => WideMessageY + WideMessageSize.Y / 2f;

    public static readonly RectSpec PausePortrait = RectSpec.Placed(new Vec2(0f, 1f), new Vec2(62f, RowBelowBar), PauseSize);
    public static readonly RectSpec SkipPortrait = RectSpec.Placed(new Vec2(0.5f, 1f), new Vec2(0f, RowBelowBar), SkipSize);
    public static readonly RectSpec HintPortrait = RectSpec.Placed(new Vec2(0f, 1f), new Vec2(230f, RowBelowBar), new Vec2(180f, RowHeight));

    public static RectSpec Pause(ScreenFrame f) =>
        f.Landscape ? FromTop(f, new Vec2(SideMiddle, Margin + 62f), PauseSize) : PausePortrait;

    public static RectSpec Skip(ScreenFrame f) =>
        f.Landscape ? FromTop(f, new Vec2(BoardMiddle(f.Area), Margin + 52f), SkipSize) : SkipPortrait;

    public static RectSpec Hint(ScreenFrame f) =>
        f.Landscape ? FromTop(f, new Vec2(SideMiddle, Margin + 202f), new Vec2(SideWidth, RowHeight)) : HintPortrait;

    public static RectSpec Message(ScreenFrame f) => f.Landscape
        ? FromTop(f, new Vec2(BoardMiddle(f.Area), WideMessageY), WideMessageSize)
        : RectSpec.Placed(new Vec2(0.5f, 1f), MessagePlace, MessageSize);

    public static RectSpec Reason(ScreenFrame f) => f.Landscape
        ? FromTop(f, new Vec2(BoardMiddle(f.Area), WideMessageY), ReasonSize)
        : RectSpec.Placed(new Vec2(0.5f, 1f), MessagePlace, ReasonSize);

    /// <summary>A rectangle whose middle lies at <paramref name="centre"/> on the screen, placed from the landscape top
    /// block's corner.</summary>
    private static RectSpec FromTop(ScreenFrame f, Vec2 centre, Vec2 size) => RectSpec.Centred(Vec2.Zero, centre - TopCorner(f.Area), size);

    public static void Put(ScreenArrangement a, PlayHudParts play)
    {
        a.Put(TopPanelPlaces.Layout(play.Buttons.Pause.sceneObject), Pause);
        a.Put(TopPanelPlaces.Layout(play.Buttons.SkipLevel.sceneObject), Skip);
        a.Put(TopPanelPlaces.Layout(play.Buttons.Hint.sceneObject), Hint);
        a.Put(TopPanelPlaces.Layout(play.HintMessageBox), Message);
        a.Put(TopPanelPlaces.Layout(play.PreviewReasonBox), Reason);
    }
}
