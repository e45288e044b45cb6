using Umbra.Engine.Core;

namespace Umbra.Scenes;

/// <summary>A row of a covering card that a landscape screen lays out anew: the child called <see cref="Name"/>,
/// its middle from the card's middle in each shape, and its size.</summary>
public readonly record struct CardRow(string Name, Vec2 Portrait, Vec2 Landscape, Vec2 Size)
{
    private static readonly Vec2 Middle = new(0.5f, 0.5f);

    public RectSpec PortraitPlace => RectSpec.Placed(Middle, Portrait, Size);

    public ByShape<RectSpec> Places => new(PortraitPlace, RectSpec.Centred(Middle, Landscape, Size));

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
