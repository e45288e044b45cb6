using Umbra.Engine.Core;
using Umbra.Engine.Maths;

namespace Umbra.Engine.Rendering;

/// <summary>Draws a shape with a material. Every renderer has its own material instance: copying a template copies
/// the material too, so that setting a colour on one cube never changes another.</summary>
public sealed class Renderer : Component
{
    public Shape shape = Shape.Box;
    public Material material = new("Default");

    /// <summary>A rim drawn round the shape's outline in this colour (alpha 0: none), to mark a selection. Like the
    /// other drawing touches below, the backend alone reads it: bounds, probes and contacts never see it.</summary>
    public Rgba outline;

    /// <summary>A digit 1 to 9 drawn on whichever face points up now (0: none).</summary>
    public int faceNumber;

    /// <summary>A letter drawn the same way where there is no <see cref="faceNumber"/> (0: none), such as an axis's name.</summary>
    public char faceLetter;

    /// <summary>Where the shape is drawn relative to its object (a shake or a bump); the object itself stays put.</summary>
    public Vec3 drawOffset;

    /// <summary>How far the shape's colours are lifted toward white, 0 to 1 (a flash at a contact).</summary>
    public float flash;

    /// <summary>A faint line in this colour from the shape's lowest point straight down to the height
    /// <see cref="dropLineTo"/> (alpha 0: none), so that a floating shape's height reads as height.</summary>
    public Rgba dropLine;
    public float dropLineTo;

    /// <summary>With a drop line: the rim of the shape's shadow, a square outline in this colour on the level the line
    /// ends at, right under the shape (alpha 0: none); with layers, the shape's layer as a die's pips in it.</summary>
    public Rgba footprintRim;

    /// <summary>With a drop line: where the layers' bottoms lie, the lowest's at <see cref="layerBase"/> and the next ones
    /// <see cref="layerPitch"/> apart (pitch 0: no layers). The shape's layer is shown as pips on its top, its front and
    /// in its shadow.</summary>
    public float layerBase;
    public float layerPitch;

    /// <summary>The rim of the shape's top face is drawn once more over everything, so it shows through what stands
    /// in front of it.</summary>
    public bool showThrough;

    /// <summary>Every edge of the box drawn over everything, in this colour on a dark halo (alpha 0: none), so that the
    /// box reads as a shape of its own through whatever stands in front of it: a move's ghost, a cube hidden behind
    /// other pieces.</summary>
    public Rgba wire;

    /// <summary>With a wire: a cross over each face turned to the eye, drawn the same way (a move that would be stopped).</summary>
    public bool wireCross;

    /// <summary>How many cubes stand in the shape's column, said as "×N" on its top face over everything (below 2: nothing),
    /// for a view from straight above, where a column shows only its top.</summary>
    public int stackCount;

    /// <summary>World-space axis-aligned bounds of the drawn shape.</summary>
    public Bounds bounds
    {
        get
        {
            var t = transform;
            var c = t.position;
            var h = Vec3.Abs(t.lossyScale) * 0.5f;
            Physics.BoxMath.Axes(t.rotation, out var x, out var y, out var z);
            var e = Vec3.Abs(x) * h.X + Vec3.Abs(y) * h.Y + Vec3.Abs(z) * h.Z;
            return new Bounds(c, e * 2f);
        }
    }

    protected internal override void CopyTo(Component copy, CopyMap map)
    {
        var r = (Renderer)copy;
        r.shape = shape;
        r.material = material.Clone();
        r.outline = outline;
        r.faceNumber = faceNumber;
        r.faceLetter = faceLetter;
        r.drawOffset = drawOffset;
        r.flash = flash;
        r.showThrough = showThrough;
        r.dropLine = dropLine;
        r.dropLineTo = dropLineTo;
        r.footprintRim = footprintRim;
        r.layerBase = layerBase;
        r.layerPitch = layerPitch;
        r.wire = wire;
        r.wireCross = wireCross;
        r.stackCount = stackCount;
    }
}
