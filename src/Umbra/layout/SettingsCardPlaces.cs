using Umbra.Engine.Core;

namespace Umbra.Scenes;

/// <summary>Where the settings card and its rows go, in the menu and on the pause card alike. Portrait: a tall card,
/// one row under the other. Landscape: a wider, lower card with the same rows closer together, so that it fits the
/// height of a wide screen.</summary>
public static class SettingsCardPlaces
{
    private static readonly Vec2 Middle = new(0.5f, 0.5f);

    public static readonly Vec2 PortraitSize = new(880f, 1100f);

    public static readonly ByShape<RectSpec> Card = new(RectSpec.Placed(Middle, Vec2.Zero, PortraitSize),
        RectSpec.Centred(Middle, Vec2.Zero, new Vec2(1040f, 960f)));

    /// <summary>A volume row: its caption, its − and + buttons and its value between them.</summary>
    public static readonly Vec2 VolumeRowSize = new(760f, 124f);

    /// <summary>The card's rows from the top, at their middles from the card's middle, in each shape.</summary>
    public static readonly CardRow[] Rows =
    [
        new("Title", new(0f, -430f), new(0f, -385f), new(760f, 110f)),
        new("Music", new(0f, -270f), new(0f, -255f), VolumeRowSize),
        new("Effects", new(0f, -120f), new(0f, -115f), VolumeRowSize),
        new("Full Screen", new(0f, 40f), new(0f, 30f), CardButtonPlaces.Wide),
        new("Sound", new(0f, 190f), new(0f, 170f), CardButtonPlaces.Wide),
        new("Close Settings", new(0f, 380f), new(0f, 340f), CardButtonPlaces.Wide),
    ];

    public static void Put(ScreenArrangement a, SceneObject card)
    {
        a.Put(TopPanelPlaces.Layout(card), Card);
        CardRow.Put(a, card, Rows);
    }
}
