using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;

namespace Umbra.Engine.Ui;

/// <summary>A picture on the canvas, tinted by <see cref="color"/>. Without a sprite it is a plain rectangle of its
/// colour; with a <see cref="MaterialKind.Background"/> material it is a vertical gradient of "_Color" (top) and
/// "_Color2" (bottom). A shown image with <see cref="raycastTarget"/> takes clicks, so it hides what lies beneath.</summary>
public sealed class Image : Component
{
    public Sprite? sprite;
    public Rgba color = Rgba.White;
    public Material? material;
    public bool raycastTarget = true;
    public bool preserveAspect;

    /// <summary>Corner rounding in canvas units (0 for square corners).</summary>
    public float cornerRadius;

    /// <summary>A ring of <see cref="ringWidth"/> canvas units round the image, drawn behind it in this colour
    /// (alpha 0 or width 0: none), for example to mark the chosen one of several buttons.</summary>
    public Rgba ringColor;
    public float ringWidth;

    /// <summary>An object (a button beneath this image, such as one a veil dims but still offers) whose rectangle this
    /// image lets clicks through while it is shown; null for none.</summary>
    public SceneObject? clickThrough;

    protected internal override void CopyTo(Component copy, CopyMap map)
    {
        var i = (Image)copy;
        i.sprite = sprite;
        i.color = color;
        i.material = material?.Clone();
        i.raycastTarget = raycastTarget;
        i.preserveAspect = preserveAspect;
        i.cornerRadius = cornerRadius;
        i.ringColor = ringColor;
        i.ringWidth = ringWidth;
        i.clickThrough = (SceneObject?)map.Redirect(clickThrough);
    }
}
