/*
 * Builds a padlock from overlapping shapes on a transparent canvas, and hands out the sprite
 * through one shared field.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;

namespace Umbra.Presentation;

/// <summary>The padlock shown on a locked level item instead of its picture, painted once per run.</summary>
public static class LockSprite
{
    private const int Size = 128;
    private static Sprite? _sprite;

    public static Sprite Picture => SharedValue.Get(ref _sprite, static () => Paint());

    private static Sprite Paint()
    {
        var canvas = new PixelCanvas(Size, Size);
        var metal = new Rgba(0.78f, 0.82f, 0.94f, 0.9f);
        // Cutting at the centre's row, 58, leaves only the upper half ring; the legs below
        // continue its width, 64 − 30 = 34 to 64 − 19 = 45, mirrored at 83 to 94.
        canvas.Ring(64f, 58f, 30f, 19f, metal, maxY: 58f);
        canvas.RoundedRect(34f, 56f, 45f, 70f, 0f, metal);
        canvas.RoundedRect(83f, 56f, 94f, 70f, 0f, metal);
        canvas.RoundedRect(24f, 62f, 104f, 118f, 12f, metal);
        var hole = new Rgba(0.12f, 0.13f, 0.2f, 1f);
        // Must follow the body, since later shapes blend over earlier ones.
        canvas.Ring(64f, 84f, 9f, 0f, hole);
        canvas.RoundedRect(60f, 86f, 68f, 104f, 3f, hole);
        return canvas.ToSprite("lock");
    }
}
