using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Scenes;

namespace Umbra.Presentation;

/// <summary>
/// On a side panel: stacks the panel's shown button groups from the top and sizes the panel around them, so that a
/// level offering only some of the groups gets a panel of just those. Runs again whenever a group is shown or
/// hidden. Looks only: the groups keep their names, tags and buttons.
/// </summary>
public sealed class SidePanelFit : Component
{
    /// <summary>The panel's groups in stacking order, and how tall each is in canvas units.</summary>
    public SceneObject[] groups = [];
    public float[] heights = [];

    public float padding;
    public float groupGap;

    /// <summary>Where the panel's centre sits from its anchor point, and its width.</summary>
    public Vec2 centre;
    public float width;

    /// <summary>Which groups were shown at the last fit (bit per group); −1 before the first.</summary>
    private int _shown = -1;

    protected override void OnEnabled() => Fit();

    protected override void OnFirstFrame() => Fit();

    protected override void OnLateFrame()
    {
        if (Shown() != _shown) Fit();
    }

    private int Shown()
    {
        int mask = 0;
        for (int i = 0; i < groups.Length; i++)
            if (groups[i].activeSelf) mask |= 1 << i;
        return mask;
    }

    /// <summary>Puts the shown groups one under the other and fits the panel's height to them.</summary>
    public void Fit()
    {
        _shown = Shown();
        float y = padding;
        bool any = false;
        for (int i = 0; i < groups.Length; i++)
        {
            if (!groups[i].activeSelf) continue;
            if (any) y += groupGap;
            var layout = groups[i].GetComponent<RectLayout>();
            if (layout != null)
            {
                layout.offsetMin = new Vec2(layout.offsetMin.X, y);
                layout.offsetMax = new Vec2(layout.offsetMax.X, y + heights[i]);
            }
            y += heights[i];
            any = true;
        }
        float height = any ? y + padding : 2f * padding;
        if (GetComponent<RectLayout>() is { } panel) panel.Place(panel.anchorMin, centre, new Vec2(width, height));
    }
}
