namespace Umbra.Scenes;

/// <summary>The covering cards' wide buttons: one size for all (their places are rows of the cards' tables).</summary>
public static class CardButtonPlaces
{
    public static readonly Vec2 Wide = new(640f, 124f);
}
