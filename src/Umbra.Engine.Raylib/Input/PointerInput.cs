using System.Numerics;
using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Engine.Raylib;

/// <summary>
/// Turns the pointer into button feedback and clicks. The button under the pointer (found by the engine's
/// hit-testing) is marked hovered; pressing marks it held; releasing over the same button queues a click at that
/// point, which the engine hit-tests again in the frame's input step. Sliding off before releasing cancels. A press
/// and release on no button, close together, is a click too: on the 3-D scene it picks what lies there. The pointer's
/// place is handed to the engine every frame, so that the scene can show what it would pick.
/// <see cref="Update"/> is called once per frame, before the world steps.
/// </summary>
internal sealed class PointerInput
{
    private Button? _hovered;
    private Button? _pressed;
    private bool _wasDown;
    private Vector2 _downAt;

    /// <summary>How far the pointer may move between the press and the release of a click on the scene, in pixels.</summary>
    private const float TapSlop = 12f;

    public void Update(World world, Vector2 point, bool down)
    {
        world.Input.PointAt(point);
        var over = UiHitTest.FindButtonAt(world, point);
        if (over != _hovered)
        {
            if (_hovered != null) _hovered.IsHovered = false;
            if (over != null) over.IsHovered = true;
            _hovered = over;
        }
        if (down && !_wasDown)
        {
            _pressed = over;
            _downAt = point;
        }
        if (_pressed != null) _pressed.IsPressed = down && over == _pressed;
        if (!down && _wasDown)
        {
            if (_pressed != null && over == _pressed) world.Input.QueueScreenClick(point);
            else if (_pressed == null && over == null && Vector2.Distance(point, _downAt) <= TapSlop) world.Input.QueueScreenClick(point);
            _pressed = null;
        }
        _wasDown = down;
    }

    /// <summary>Forgets the buttons of the last scene.</summary>
    public void Reset()
    {
        _hovered = null;
        _pressed = null;
    }
}
