using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;

namespace Umbra.Presentation;

/// <summary>
/// A row of dots, one per page of a paged panel, the shown page's dot filled and wider: where the reader is and how
/// many pages there are. The dots are made by <see cref="SetPages"/>; the late step lays them out for the page shown
/// now (the first shown of <see cref="pages"/>), allocating nothing.
/// </summary>
public sealed class PageDots : Component
{
    /// <summary>A dot's height, and the shown page's dot's width, in canvas units.</summary>
    public float dotSize = 24f;
    public float currentWidth = 56f;
    public float gap = 18f;

    public Rgba currentColor = new(0.98f, 0.72f, 0.26f, 1f);
    public Rgba otherColor = new(1f, 1f, 1f, 0.3f);

    /// <summary>The pages, in order.</summary>
    public SceneObject?[] pages = [];

    private Image[] _dots = [];

    /// <summary>The page shown now (−1 when none is).</summary>
    public int Current { get; private set; } = -1;

    /// <summary>Makes one dot per page; called once the pages exist.</summary>
    public void SetPages(SceneObject?[] pageList)
    {
        pages = pageList;
        foreach (var dot in _dots) World.Destroy(dot.sceneObject);
        _dots = new Image[pageList.Length];
        for (int i = 0; i < _dots.Length; i++)
        {
            var o = World.CreateObject("Dot", sceneObject);
            o.AddComponent<RectLayout>();
            var image = o.AddComponent<Image>();
            image.cornerRadius = dotSize / 2f;
            image.raycastTarget = false;
            _dots[i] = image;
        }
        Mark();
    }

    protected override void OnLateFrame() => Mark();

    private void Mark()
    {
        int current = -1;
        for (int i = 0; i < pages.Length && current < 0; i++)
            if (pages[i] is { activeSelf: true }) current = i;
        Current = current;
        // Laid out every frame (a few rectangles): a screen that turns may give the dots another shape's placement.
        float total = 0f;
        for (int i = 0; i < _dots.Length; i++) total += (i == current ? currentWidth : dotSize) + (i > 0 ? gap : 0f);
        float x = -total / 2f;
        for (int i = 0; i < _dots.Length; i++)
        {
            float width = i == current ? currentWidth : dotSize;
            var layout = _dots[i].GetComponent<RectLayout>()!;
            layout.anchorMin = layout.anchorMax = new Vec2(0.5f, 0.5f);
            layout.offsetMin = new Vec2(x, -dotSize / 2f);
            layout.offsetMax = new Vec2(x + width, dotSize / 2f);
            _dots[i].color = i == current ? currentColor : otherColor;
            x += width + gap;
        }
    }
}
