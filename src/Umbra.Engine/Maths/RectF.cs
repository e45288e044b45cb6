namespace Umbra.Engine.Maths;

/// <summary>A screen rectangle in pixels: x to the right, y downward from the top-left corner.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vec2 Center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>Whether the point lies inside (edges included on the top-left, excluded on the bottom-right).</summary>
    public bool Contains(Vec2 p) => p.X >= x && p.Y >= y && p.X < xMax && p.Y < yMax;
}
