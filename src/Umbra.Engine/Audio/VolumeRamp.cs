namespace Umbra.Engine.Audio;

/// <summary>A volume over one mixed block: where it starts, where it is going and how far it moves per frame; it
/// stops at its target, so that a glide shorter than the block (an instant change) is not spread over all of it.</summary>
internal readonly record struct VolumeRamp(float From, float Target, float Step)
{
    /// <summary>The volume at frame <paramref name="i"/> of the block.</summary>
    public float At(int i)
    {
        if (From == Target) return From;
        float moved = Step * (i + 1);
        return From < Target ? MathF.Min(Target, From + moved) : MathF.Max(Target, From - moved);
    }
}
