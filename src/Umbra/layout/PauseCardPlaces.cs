using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>Where the pause card and what it holds go, and the type size of its key list. Portrait: one tall column,
/// the title over the buttons over the keys. Landscape: too tall for the screen, it becomes two columns, everything
/// but the keys moved as one to the left and up, the keys on the right in larger type.</summary>
public static class PauseCardPlaces
{
    private static readonly Vec2 Middle = new(0.5f, 0.5f);

    /// <summary>How far the landscape card moves everything but the keys.</summary>
    private static readonly Vec2 Column = new(-380f, 280f);

    public static readonly ByShape<float> KeyType = new(32f, 38f);

    public static readonly Vec2 PortraitSize = new(860f, 1560f);

    public static readonly ByShape<RectSpec> Card = new(RectSpec.Placed(Middle, Vec2.Zero, PortraitSize),
        RectSpec.Centred(Middle, Vec2.Zero, new Vec2(1560f, 940f)));

    /// <summary>The sound switch and the settings button share the last row, half as wide each.</summary>
    public static readonly Vec2 Half = new(CardButtonPlaces.Wide.X / 2f - 8f, CardButtonPlaces.Wide.Y);
    private static readonly float HalfStep = CardButtonPlaces.Wide.X / 4f + 4f;

    /// <summary>The card's rows from the top, at their portrait middles from the card's middle, and their sizes;
    /// landscape moves them by <see cref="Column"/>.</summary>
    public static readonly CardRow[] Rows =
    [
        Moving("Paused", new(0f, -680f), new(760f, 70f)), Moving("Title Shadow", new(6f, -564f), new(760f, 150f)),
        Moving("Title", new(0f, -570f), new(760f, 150f)), Moving("Resume", new(0f, -360f), CardButtonPlaces.Wide),
        Moving("Restart", new(0f, -210f), CardButtonPlaces.Wide), Moving("Menu", new(0f, -60f), CardButtonPlaces.Wide),
        Moving("Sound", new(-HalfStep, 90f), Half), Moving("Settings", new(HalfStep, 90f), Half),
    ];


    private static CardRow Moving(string name, Vec2 at, Vec2 size) => new(name, at, at + Column, size);

    public static readonly ByShape<RectSpec> Keys = new(RectSpec.Placed(Middle, new Vec2(0f, 470f), new Vec2(720f, 560f)),
        RectSpec.Centred(Middle, new Vec2(380f, 0f), new Vec2(700f, 780f)));

    public static void Put(ScreenArrangement a, SceneObject card)
    {
        a.Put(TopPanelPlaces.Layout(card), Card);
        CardRow.Put(a, card, Rows);
        if (card.FindChild("Keys") is { } keys) a.Put(TopPanelPlaces.Layout(keys), Keys);
        if (card.FindChild("Pad Keys") is { } pad) a.Put(TopPanelPlaces.Layout(pad), Keys);
    }

    /// <summary>Sets the type size of the key lists (the keyboard's and the gamepad's) for the shape.</summary>
    public static void SetKeyType(SceneObject card, bool landscape)
    {
        float size = KeyType.For(landscape);
        foreach (var list in new[] { card.FindChild("Keys"), card.FindChild("Pad Keys") })
        {
            if (list == null) continue;
            foreach (var row in list.Children)
            foreach (var label in row.Children)
                if (label.GetComponent<TextLabel>() is { } text) text.fontSize = size;
        }
    }
}
