using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>
/// On a scene's canvas: lays the screen out again whenever the screen's size or safe area changes — a resize, full
/// screen, a simulated notch — in the same frame, before it is drawn, and once when the scene starts. Nothing is
/// rebuilt: the <see cref="plan"/> moves the existing objects, so the level's state stays as it is. Objects a plan
/// moves keep the placement they were built with (the portrait one), which <see cref="Restore"/> puts back.
/// </summary>
public sealed class ScreenArrangement : Component
{
    /// <summary>The arrangement of this screen's groups.</summary>
    public IScreenPlan? plan;

    /// <summary>Pixels at the bottom of the safe area of a screen of the given size that something above the scenes
    /// keeps for itself (the banner strip, which keeps to the safe area too); the screen is arranged in the safe area
    /// above them. Null for none.</summary>
    public Func<int, int, float>? bottomRoom;

    private readonly Dictionary<RectLayout, RectSpec> _built = new();
    private readonly List<RectLayout> _moved = new();
    private int _width, _height;
    private RectF _safeArea;
    private bool _arranged;

    /// <summary>How the screen was arranged last.</summary>
    public ScreenFrame Frame { get; private set; }

    /// <summary>How many times the screen has been arranged (tests see a change laid out once).</summary>
    public int ArrangeCount { get; private set; }

    protected override void OnFirstFrame() => ArrangeIfChanged();

    protected override void OnLateFrame() => ArrangeIfChanged();

    private void ArrangeIfChanged()
    {
        var screen = World.Screen;
        if (_arranged && screen.width == _width && screen.height == _height && screen.safeArea == _safeArea) return;
        Arrange();
    }

    /// <summary>Arranges the screen for its present size and safe area.</summary>
    public void Arrange()
    {
        var screen = World.Screen;
        (_width, _height, _safeArea, _arranged) = (screen.width, screen.height, screen.safeArea, true);
        var safe = screen.safeArea;
        if (bottomRoom?.Invoke(screen.width, screen.height) is > 0f and var room)
            safe = new RectF(safe.x, safe.y, safe.width, MathF.Max(1f, safe.height - room));
        // The canvas follows the safe area; fit it first, in case no detection has reported the change yet.
        GetComponent<SafeAreaPanel>()?.RefreshPanel(safe);
        float scale = GetComponent<Canvas>()?.ScaleFor(screen.width, screen.height) ?? 1f;
        var area = new Vec2(safe.width / scale, safe.height / scale);
        Frame = new ScreenFrame(area, scale, safe, screen.width, screen.height, screen.IsLandscape);
        ArrangeCount++;
        plan?.Arrange(this, Frame);
    }

    /// <summary>Moves <paramref name="layout"/> to <paramref name="place"/>, keeping its built placement the first time.</summary>
    public void Place(RectLayout layout, RectSpec place)
    {
        if (_built.TryAdd(layout, RectSpec.Of(layout))) _moved.Add(layout);
        place.ApplyTo(layout);
    }

    /// <summary>Where <paramref name="layout"/> was built: its placement before this arrangement first moved it.</summary>
    public RectSpec Built(RectLayout layout) => _built.TryGetValue(layout, out var place) ? place : RectSpec.Of(layout);

    /// <summary>Puts every object moved so far back where it was built.</summary>
    public void Restore()
    {
        foreach (var layout in _moved) _built[layout].ApplyTo(layout);
    }
}
