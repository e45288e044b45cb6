using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>
/// On a scene's canvas (and on the ad screen's, which lies above the scenes): lays the screen out again whenever the
/// screen's size or safe area changes — a resize, full screen, a simulated notch — in the same frame, before it is
/// drawn, and once when the scene starts. Nothing is
/// rebuilt: every object put here with its row of a placement table (<see cref="Put(RectLayout, Placement)"/>) is
/// moved to its place for the screen's shape, then the <see cref="plan"/> does what is more than a rectangle's place
/// (framing the board, fitting the side panels, the menu's pages), so the level's state stays as it is.
/// </summary>
public sealed class ScreenArrangement : Component
{
    /// <summary>The arrangement of this screen's groups.</summary>
    public IScreenPlan? plan;

    /// <summary>Pixels at the bottom of the safe area of a screen of the given size that something above the scenes
    /// keeps for itself (the banner strip, which keeps to the safe area too); the screen is arranged in the safe area
    /// above them. Null for none.</summary>
    public Func<int, int, float>? bottomRoom;

    private readonly List<(RectLayout layout, Placement place, RoundedToSize? corners)> _places = new();
    private readonly HashSet<RectLayout> _placed = new();
    private int _width, _height;
    private RectF _safeArea;
    private bool _arranged;

    /// <summary>How the screen was arranged last.</summary>
    public ScreenFrame Frame { get; private set; }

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
        PlaceAll(Frame);
        plan?.Arrange(this, Frame);
    }

    /// <summary>Puts every object in its place for a screen of the shape the scene is built for, before the first
    /// frame knows the screen; the plan then builds on those places. Called once, last while the scene is built.</summary>
    public void LayOutBuilt(bool landscape)
    {
        var canvas = GetComponent<Canvas>();
        var area = canvas == null ? Vec2.Zero
            : landscape && canvas.landscapeReferenceWidth > 0f ? new Vec2(canvas.landscapeReferenceWidth, canvas.landscapeReferenceHeight)
            : new Vec2(canvas.referenceWidth, canvas.referenceHeight);
        PlaceAll(new ScreenFrame(area, 1f, new RectF(0f, 0f, area.X, area.Y), (int)area.X, (int)area.Y, landscape));
    }

    private void PlaceAll(ScreenFrame frame)
    {
        foreach (var (layout, place, corners) in _places)
        {
            var rect = place(frame);
            rect.ApplyTo(layout);
            corners?.Fit(rect.Size);
        }
    }

    /// <summary>Keeps <paramref name="layout"/> in the place its table gives it for each shape of screen; called while
    /// the scene is built. An object has one place: two tables that both place it are a mistake in the scene's build. A
    /// button rounded to its size (<see cref="RoundedToSize"/>) is rounded again for every place it is given.</summary>
    public void Put(RectLayout layout, Placement place)
    {
        if (!_placed.Add(layout))
            throw new InvalidOperationException("'" + layout.sceneObject.Path + "' is placed by two rows of the screen's tables.");
        _places.Add((layout, place, layout.GetComponent<RoundedToSize>()));
    }

    /// <summary>Keeps <paramref name="layout"/> at <paramref name="place"/>'s rectangle for the screen's shape.</summary>
    public void Put(RectLayout layout, ByShape<RectSpec> place) => Put(layout, frame => place.For(frame.Landscape));
}
