namespace Umbra.Engine.Audio;

/// <summary>A volume over one mixed block: its value at the block's first frame and its change per frame.</summary>
internal readonly record struct VolumeRamp(float From, float PerFrame)
{
    /// <summary>The volume at frame <paramref name="i"/> of the block.</summary>
    public float At(int i) => From + PerFrame * i;
}
