using System.Numerics;
using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Engine.Raylib;

/// <summary>
/// Turns the pointer into button feedback and clicks. The button under the pointer (found by the engine's
/// hit-testing) is marked hovered; pressing marks it held; releasing over the same button queues a click at that
/// point, which the engine hit-tests again in the frame's input step. Sliding off before releasing cancels.
/// <see cref="Update"/> is called once per frame, before the world steps.
/// </summary>
internal sealed class PointerInput
{
    private Button? _hovered;
    private Button? _pressed;
    private bool _wasDown;

    public void Update(World world, Vector2 point, bool down)
    {
        var over = UiHitTest.FindButtonAt(world, point);
        if (over != _hovered)
        {
            if (_hovered != null) _hovered.IsHovered = false;
            if (over != null) over.IsHovered = true;
            _hovered = over;
        }
        if (down && !_wasDown) _pressed = over;
        if (_pressed != null) _pressed.IsPressed = down && over == _pressed;
        if (!down && _wasDown)
        {
            if (_pressed != null && over == _pressed) world.Input.QueueScreenClick(point);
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
