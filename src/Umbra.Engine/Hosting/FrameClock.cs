namespace Umbra.Engine.Hosting;

/// <summary>Turns measured real time into the frame time the world is stepped with, capped so that a stall
/// (a dragged window, a slow disk) cannot make pieces jump.</summary>
public static class FrameClock
{
    /// <summary>The longest frame time a window ever passes in, in seconds.</summary>
    public const float MaxFrameTime = 1f / 15f;

    public static float Cap(double measuredSeconds) =>
        measuredSeconds <= 0 ? 1f / 1000f : (float)Math.Min(measuredSeconds, MaxFrameTime);
}
