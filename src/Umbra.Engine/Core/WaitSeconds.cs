namespace Umbra.Engine.Core;

/// <summary>Yielded by a timed routine to suspend it for a number of seconds of frame time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
