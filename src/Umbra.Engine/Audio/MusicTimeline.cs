namespace Umbra.Engine.Audio;

/// <summary>One piece of music of which each <see cref="MusicStream"/> on it is an arrangement, all on the same
/// clock: what one of them is asked to make ahead, all make.</summary>
public sealed class MusicTimeline
{
    private MusicStream[] _streams = [];

    internal void Add(MusicStream stream)
    {
        lock (this) _streams = [.. _streams, stream];
    }

    /// <summary>Asks every arrangement for chunk <paramref name="index"/>; allocates nothing.</summary>
    public void Prefetch(int index)
    {
        foreach (var s in Volatile.Read(ref _streams)) s.Prefetch(index);
    }
}
