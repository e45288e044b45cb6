using Umbra.Engine.Core;

namespace Umbra.Scenes;

/// <summary>A row of a card: the child called <see cref="Name"/>, its middle in each shape from the card's
/// <see cref="Anchor"/> point (its middle unless given), and its size.</summary>
public readonly record struct CardRow(string Name, Vec2 Portrait, Vec2 Landscape, Vec2 Size, Vec2? Anchor = null)
{
    private static readonly Vec2 Middle = new(0.5f, 0.5f);

    /// <summary>A row that stays where it is in both shapes.</summary>
    public static CardRow Same(string name, Vec2 at, Vec2 size, Vec2? anchor = null) => new(name, at, at, size, anchor);

    public RectSpec PortraitPlace => RectSpec.Placed(Anchor ?? Middle, Portrait, Size);

    public ByShape<RectSpec> Places => Portrait == Landscape
        ? new(PortraitPlace, PortraitPlace)
        : new(PortraitPlace, RectSpec.Centred(Anchor ?? Middle, Landscape, Size));

    /// <summary>The portrait place of the row called <paramref name="name"/>, which the card is built with.</summary>
    public static RectSpec PortraitOf(CardRow[] rows, string name)
    {
        foreach (var row in rows)
            if (row.Name == name) return row.PortraitPlace;
        throw new ArgumentException("The card has no row '" + name + "'.", nameof(name));
    }

    /// <summary>Puts each row of <paramref name="card"/> on the arrangement.</summary>
    public static void Put(ScreenArrangement a, SceneObject card, CardRow[] rows)
    {
        foreach (var row in rows) a.Put(TopPanelPlaces.Layout(card.FindChild(row.Name)!), row.Places);
    }
}
