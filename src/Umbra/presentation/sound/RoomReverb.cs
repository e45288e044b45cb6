namespace Umbra.Presentation;

/// <summary>
/// The music's shared room: per channel four damped feedback combs in parallel and two all-pass diffusers in
/// series, the right channel's delays a little longer than the left's for width. A mono send goes in, the wet
/// stereo signal comes out; about two seconds to die away by 60 dB.
/// </summary>
internal sealed class RoomReverb
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356];
    private static readonly int[] PassDelays = [556, 441];
    private const int Spread = 23;
    private const float Feedback = 0.8f;
    private const float Damping = 0.25f;

    private readonly float[][] _combs = new float[8][];
    private readonly float[] _combLow = new float[8];
    private readonly int[] _combAt = new int[8];
    private readonly float[][] _passes = new float[4][];
    private readonly int[] _passAt = new int[4];

    public RoomReverb(int sampleRate)
    {
        float scale = sampleRate / 44100f;
        for (int c = 0; c < 2; c++)
        {
            for (int k = 0; k < 4; k++) _combs[c * 4 + k] = new float[(int)((CombDelays[k] + c * Spread) * scale)];
            for (int k = 0; k < 2; k++) _passes[c * 2 + k] = new float[(int)((PassDelays[k] + c * Spread) * scale)];
        }
    }

    /// <summary>One frame: the send in, the room's left and right out.</summary>
    public void Next(float send, out float outLeft, out float outRight)
    {
        outLeft = Channel(0, send);
        outRight = Channel(1, send);
    }

    private float Channel(int c, float x)
    {
        float sum = 0;
        for (int k = c * 4; k < c * 4 + 4; k++)
        {
            var line = _combs[k];
            int at = _combAt[k];
            float y = line[at];
            _combLow[k] = y * (1f - Damping) + _combLow[k] * Damping;
            line[at] = x + _combLow[k] * Feedback;
            _combAt[k] = at + 1 == line.Length ? 0 : at + 1;
            sum += y;
        }
        float v = sum * 0.25f;
        for (int k = c * 2; k < c * 2 + 2; k++)
        {
            var line = _passes[k];
            int at = _passAt[k];
            float b = line[at];
            line[at] = v + b * 0.5f;
            v = b - v;
            _passAt[k] = at + 1 == line.Length ? 0 : at + 1;
        }
        return v;
    }
}
