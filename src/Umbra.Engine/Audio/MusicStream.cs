namespace Umbra.Engine.Audio;

/// <summary>
/// Endless music made in chunks of <see cref="ChunkFrames"/> frames (interleaved, <see cref="Channels"/> channels)
/// by a render function that makes any chunk on its own from its index. One background thread of its own, below
/// normal priority, makes the chunks the players ask for, one at a time, ahead of where they play; the three
/// chunks used last are kept (the first always, so a start is instant once it is made), older ones are let go. Players on
/// the mixer's thread ask with <see cref="TryGet"/>, which never waits; a recording waits with <see cref="Get"/>.
/// <para>Streams on the same <see cref="Timeline"/> are arrangements of one piece: the music player switches
/// between them at the same place, so each makes the chunks the others are asked for as well, and a switch finds
/// its chunk made.</para>
/// </summary>
public sealed class MusicStream
{
    private const int Slots = 4;
    private const int QueueCapacity = 8;

    private readonly Func<int, float[]> _render;
    private readonly object _gate = new();
    private readonly Chunk?[] _slots = new Chunk?[Slots];
    private readonly int[] _queue = new int[QueueCapacity];
    private int _queued;
    private int _making = -1;
    private long _clock;
    private Thread? _worker;

    /// <param name="chunkFrames">Frames per chunk.</param>
    /// <param name="channels">1 for mono, 2 for interleaved stereo.</param>
    /// <param name="render">Makes chunk k (k ≥ 0): exactly <paramref name="chunkFrames"/> × <paramref name="channels"/>
    /// samples; called on the stream's thread, one chunk at a time.</param>
    /// <param name="timeline">The piece this stream is an arrangement of (by default a piece of its own).</param>
    public MusicStream(int chunkFrames, int channels, Func<int, float[]> render, MusicTimeline? timeline = null)
    {
        ChunkFrames = chunkFrames > 0 ? chunkFrames : throw new ArgumentOutOfRangeException(nameof(chunkFrames));
        Channels = channels is 1 or 2 ? channels : throw new ArgumentOutOfRangeException(nameof(channels));
        _render = render;
        Timeline = timeline ?? new MusicTimeline();
        Timeline.Add(this);
    }

    public int ChunkFrames { get; }
    public int Channels { get; }
    public MusicTimeline Timeline { get; }

    /// <summary>Chunks made so far (a measure of the work done).</summary>
    public int ChunksMade { get; private set; }

    /// <summary>Chunk <paramref name="index"/> if it is made, without waiting; asks for it (if missing) and for the
    /// one after it to be made. Any thread; allocates nothing.</summary>
    public float[]? TryGet(int index)
    {
        var found = Find(index);
        if (found == null) Want(index);
        Timeline.Prefetch(index + 1);
        return found;
    }

    /// <summary>Asks for chunk <paramref name="index"/> to be made if it is not kept; returns at once.</summary>
    public void Prefetch(int index)
    {
        if (Find(index) == null) Want(index);
    }

    /// <summary>Chunk <paramref name="index"/>, waiting until it is made.</summary>
    public float[] Get(int index)
    {
        var found = TryGet(index);
        if (found != null) return found;
        lock (_gate)
        {
            while ((found = Find(index)) == null)
            {
                Want(index);
                Monitor.Wait(_gate);
            }
        }
        return found;
    }

    private float[]? Find(int index)
    {
        for (int i = 0; i < Slots; i++)
        {
            var chunk = Volatile.Read(ref _slots[i]);
            if (chunk != null && chunk.Index == index)
            {
                chunk.LastUsed = Interlocked.Increment(ref _clock);
                return chunk.Samples;
            }
        }
        return null;
    }

    private void Want(int index)
    {
        if (index < 0) return;
        lock (_gate)
        {
            if (index == _making) return;
            for (int i = 0; i < _queued; i++)
                if (_queue[i] == index) return;
            foreach (var c in _slots)
                if (c != null && c.Index == index) return;
            // A full queue drops the oldest wish: the player has moved on from it.
            if (_queued == QueueCapacity)
            {
                Array.Copy(_queue, 1, _queue, 0, QueueCapacity - 1);
                _queued--;
            }
            _queue[_queued++] = index;
            if (_worker == null)
            {
                _worker = new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Music" };
                _worker.Start();
            }
            else Monitor.PulseAll(_gate);
        }
    }

    private void Work()
    {
        while (true)
        {
            int index;
            lock (_gate)
            {
                while (_queued == 0) Monitor.Wait(_gate);
                index = _queue[0];
                Array.Copy(_queue, 1, _queue, 0, _queued - 1);
                _queued--;
                _making = index;
            }
            float[] samples;
            try
            {
                samples = _render(index);
                if (samples.Length != ChunkFrames * Channels) Array.Resize(ref samples, ChunkFrames * Channels);
            }
            catch (Exception)
            {
                // A chunk that cannot be made is silence: the music must never stop the game.
                samples = new float[ChunkFrames * Channels];
            }
            lock (_gate)
            {
                Keep(new Chunk(index, samples) { LastUsed = Interlocked.Increment(ref _clock) });
                _making = -1;
                ChunksMade++;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Puts a made chunk in a slot: the first chunk in slot 0 for good, any other in place of the one used
    /// longest ago.</summary>
    private void Keep(Chunk chunk)
    {
        int at = 0;
        if (chunk.Index != 0)
        {
            at = 1;
            for (int i = 1; i < Slots; i++)
            {
                if (_slots[i] == null)
                {
                    at = i;
                    break;
                }
                if (_slots[i]!.LastUsed < _slots[at]!.LastUsed) at = i;
            }
        }
        Volatile.Write(ref _slots[at], chunk);
    }

    private sealed class Chunk(int index, float[] samples)
    {
        public readonly int Index = index;
        public readonly float[] Samples = samples;
        public long LastUsed;
    }
}
