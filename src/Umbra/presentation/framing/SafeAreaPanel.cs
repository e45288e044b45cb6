using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;

namespace Umbra.Presentation;

/// <summary>
/// Fits the layout rectangle of its own object to the screen's safe area: its anchors become the safe area's
/// corners as fractions of the screen, its offsets stay, so that a panel with zero offsets covers exactly the safe
/// area. Fitted when created and on every change that <see cref="SafeAreaDetection"/> reports while enabled; also
/// when enabled again, so that a panel hidden during a resize is not shown with the old area.
/// </summary>
public sealed class SafeAreaPanel : Component
{
    /// <summary>The object's layout rectangle, taken when the panel is created.</summary>
    public RectLayout? _rectTransform;

    private SafeAreaChanged? _refresh;

    protected override void OnCreated()
    {
        _rectTransform = GetComponent<RectLayout>();
        RefreshPanel(World.Screen.safeArea);
    }

    protected override void OnEnabled()
    {
        _refresh ??= RefreshPanel;
        SafeAreaDetection.OnSafeAreaChanged += _refresh;
        // A panel created hidden is fitted when first shown (creation waits for it); one shown again is refitted here.
        if (_rectTransform != null) RefreshPanel(World.Screen.safeArea);
    }

    protected override void OnDisabled()
    {
        if (_refresh != null) SafeAreaDetection.OnSafeAreaChanged -= _refresh;
    }

    protected override void OnDestroyed()
    {
        if (_refresh != null) SafeAreaDetection.OnSafeAreaChanged -= _refresh;
    }

    /// <summary>Sets the minimum anchor to the safe area's top-left corner and the maximum anchor to its
    /// bottom-right corner, as fractions of the screen's width and height.</summary>
    public void RefreshPanel(RectF safeArea)
    {
        if (_rectTransform == null) return;
        float w = World.Screen.width, h = World.Screen.height;
        _rectTransform.anchorMin = new Vec2(safeArea.x / w, safeArea.y / h);
        _rectTransform.anchorMax = new Vec2((safeArea.x + safeArea.width) / w, (safeArea.y + safeArea.height) / h);
    }
}
