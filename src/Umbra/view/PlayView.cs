using Umbra.Engine.Core;
using Umbra.Presentation;

namespace Umbra.View;

/// <summary>
/// On the camera: the player's view of the board. It turns round the board in quarter turns ("View Left", "View
/// Right", the keys [ and ]) and tips to a top view in the target picture's orientation ("Top View", V), each change
/// animated within <see cref="turnTime"/> seconds through the camera's framing. The view only moves the camera:
/// the pieces, moves and shadows are the same in every view. Allocates nothing per frame.
/// </summary>
public sealed class PlayView : Component
{
    /// <summary>How long a quarter turn or the tip to and from the top view takes, in seconds.</summary>
    public float turnTime = 0.25f;

    /// <summary>Told after every change of <see cref="Turn"/> or <see cref="Top"/>, before the next frame's input,
    /// so that the controls follow the view at once.</summary>
    public Action? changed;

    private PlaySpaceCamera? _framing;
    private float _yaw, _targetYaw, _blend;

    /// <summary>The view's quarter turns to the right of the built one, 0 to 3.</summary>
    public int Turn { get; private set; }

    /// <summary>Whether the view looks straight down.</summary>
    public bool Top { get; private set; }

    /// <summary>Whether the camera is still on its way to the chosen view.</summary>
    public bool Moving => _yaw != _targetYaw || _blend != (Top ? 1f : 0f);

    /// <summary>"View Right": the camera goes a quarter round the board to its right. Leaves the top view.</summary>
    public void TurnRight() => TurnBy(1);

    /// <summary>"View Left": the camera goes a quarter round the board to its left. Leaves the top view.</summary>
    public void TurnLeft() => TurnBy(-1);

    /// <summary>"Top View": looks straight down, or back at the board from the side.</summary>
    public void ToggleTop()
    {
        Top = !Top;
        // The top view shows the board as the target picture does, turned as the built view; leaving it goes back
        // to the chosen turn. Either way the shorter way round.
        _targetYaw = Nearest(_yaw, Top ? 0f : Turn * 90f);
        changed?.Invoke();
    }

    private void TurnBy(int quarters)
    {
        Turn = ((Turn + quarters) % 4 + 4) % 4;
        _targetYaw = Top ? Nearest(_yaw, Turn * 90f) : _targetYaw + 90f * quarters;
        Top = false;
        changed?.Invoke();
    }

    /// <summary>The angle equal to <paramref name="angle"/> modulo a whole turn that lies nearest to <paramref name="from"/>.</summary>
    private static float Nearest(float from, float angle)
    {
        float d = ((angle - from) % 360f + 540f) % 360f - 180f;
        return from + d;
    }

    protected override void OnLateFrame()
    {
        if (!Moving) return;
        _framing ??= GetComponent<PlaySpaceCamera>();
        float dt = World.deltaTime;
        float yawStep = 90f * dt / MathF.Max(1e-3f, turnTime);
        // Several quick presses catch up at once: the turn never lags more than one turn's time behind.
        yawStep = MathF.Max(yawStep, MathF.Abs(_targetYaw - _yaw) * dt / MathF.Max(1e-3f, turnTime));
        _yaw = MoveTowards(_yaw, _targetYaw, yawStep);
        _blend = MoveTowards(_blend, Top ? 1f : 0f, dt / MathF.Max(1e-3f, turnTime));
        if (!Moving)
        {
            // Settled: keep the angle small so it never grows without bound.
            _targetYaw = _yaw = Top ? 0f : Turn * 90f;
        }
        if (_framing == null) return;
        _framing.yaw = _yaw;
        _framing.topBlend = _blend;
        _framing.Apply();
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
