using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Menu;

/// <summary>Places the level items of a pager page in rows of <see cref="columns"/>, centred in the page below its
/// title. It arranges them when the page is shown and again whenever the number of its children changed, so the
/// pager can add items without knowing the layout; a frame without a change costs one comparison.</summary>
public sealed class PageGrid : Component
{
    public int columns = 3;

    /// <summary>Size of one item and the gap between items, in canvas units.</summary>
    public Vec2 cellSize = new(300f, 220f);
    public Vec2 spacing = new(24f, 20f);

    /// <summary>Space above the first row (for the page's title).</summary>
    public float top = 120f;

    private int _arranged = -1;

    protected override void OnEnabled() => Arrange();

    protected override void OnLateFrame()
    {
        if (sceneObject.Children.Count != _arranged) Arrange();
    }

    /// <summary>Places every child that carries a button.</summary>
    public void Arrange()
    {
        var children = sceneObject.Children;
        _arranged = children.Count;
        int cols = Math.Max(1, columns);
        float width = cols * cellSize.X + (cols - 1) * spacing.X;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GetComponent<Button>() == null || child.GetComponent<RectLayout>() is not { } rect) continue;
            int row = k / cols, col = k % cols;
            k++;
            float x = -width / 2f + col * (cellSize.X + spacing.X);
            float y = top + row * (cellSize.Y + spacing.Y);
            rect.pivot = new Vec2(0.5f, 0.5f);
            rect.anchorMin = rect.anchorMax = new Vec2(0.5f, 0f);
            rect.offsetMin = new Vec2(x, y);
            rect.offsetMax = new Vec2(x + cellSize.X, y + cellSize.Y);
        }
    }
}
