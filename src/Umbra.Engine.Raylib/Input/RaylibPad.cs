using Raylib_cs;
using Umbra.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// The gamepads raylib sees (the first four), as the game's pad buttons: every button pressed since the last frame,
/// and the left stick pushed past half way as the d-pad's direction (once per push: the stick must come back
/// towards the middle before it steps again). Nothing here allocates.
/// </summary>
internal sealed class RaylibPad : IPadSource
{
    private const int Pads = 4;
    private const float Push = 0.5f, Release = 0.3f;

    private readonly PadButton[] _pressed = new PadButton[Pads * (PadMap.Buttons.Length + 4)];
    private int _count, _next;
    private readonly PadButton?[] _stick = new PadButton?[Pads];

    /// <summary>Reads the pads; called once per frame before <see cref="TryNextPad"/>.</summary>
    public void Poll()
    {
        _count = _next = 0;
        for (int pad = 0; pad < Pads; pad++)
        {
            if (!IsGamepadAvailable(pad)) continue;
            foreach (var (code, button) in PadMap.Buttons)
                if (IsGamepadButtonPressed(pad, code)) _pressed[_count++] = button;
            float x = GetGamepadAxisMovement(pad, GamepadAxis.LeftX), y = GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
            float most = MathF.Max(MathF.Abs(x), MathF.Abs(y));
            if (_stick[pad] == null && most >= Push)
            {
                var dir = MathF.Abs(x) >= MathF.Abs(y) ? (x > 0 ? PadButton.DPadRight : PadButton.DPadLeft)
                                                       : (y > 0 ? PadButton.DPadDown : PadButton.DPadUp);
                _stick[pad] = dir;
                _pressed[_count++] = dir;
            }
            else if (most < Release) _stick[pad] = null;
        }
    }

    public bool TryNextPad(out PadButton button)
    {
        if (_next < _count)
        {
            button = _pressed[_next++];
            return true;
        }
        button = default;
        return false;
    }
}
