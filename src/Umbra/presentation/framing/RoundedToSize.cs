using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Scenes;

namespace Umbra.Presentation;

/// <summary>
/// On a button whose corners are rounded to its size (a share of its shorter side, so that a square button is nearly
/// round and a wide one keeps soft corners): rounds its image for the size it is made with, and again whenever the
/// screen's arrangement gives it a row of another size, so that a button turned to the other shape looks as one built
/// in that shape.
/// </summary>
public sealed class RoundedToSize : Component
{
    /// <summary>The corner radius as a share of the rectangle's shorter side.</summary>
    public const float Share = 0.3f;

    /// <summary>Rounds the object's image for a rectangle of <paramref name="size"/> canvas units; called when the button
    /// is made and by <see cref="ScreenArrangement"/> when it places the button.</summary>
    public void Fit(Vec2 size)
    {
        if (GetComponent<Image>() is { } image) image.cornerRadius = MathF.Min(size.X, size.Y) * Share;
    }
}
