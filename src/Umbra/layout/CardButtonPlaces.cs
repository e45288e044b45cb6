namespace Umbra.Scenes;

/// <summary>The covering cards' wide buttons: one size, each centred at a height from its card's middle. The same
/// in both shapes; the pause card and the ending's card move theirs for a landscape screen (see
/// <see cref="PauseCardPlaces"/>, <see cref="EndingCardPlaces"/>).</summary>
public static class CardButtonPlaces
{
    public static readonly Vec2 Wide = new(640f, 124f);

    public static RectSpec At(float y) => RectSpec.Placed(new Vec2(0.5f, 0.5f), new Vec2(0f, y), Wide);
}
