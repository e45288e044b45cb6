using System.Collections.Concurrent;
using Umbra.Platform;

namespace Umbra.Ads;

/// <summary>
/// Delivers an SDK's reports to its listeners from thread-pool threads, one at a time and in the order they were
/// posted, as a real SDK calls back from threads of its own. <see cref="Flush"/> lets the SDK's owner wait until
/// everything posted so far has been delivered, so that what a frame caused is reported before the frame goes on.
/// </summary>
public sealed class CallbackWorker : IThreadPoolWorkItem
{
    private readonly ConcurrentQueue<AdReport> _queue = new();
    private readonly object _gate = new();
    private int _undelivered;
    private int _scheduled;
    private volatile IInterstitialAdListener? _interstitial;
    private volatile IRewardedVideoAdListener? _rewarded;
    private volatile IBannerAdListener? _banner;

    /// <summary>Listener calls that threw (counted, not rethrown: a listener's fault is its own).</summary>
    public int Faults;

    public void SetListeners(IInterstitialAdListener? interstitial, IRewardedVideoAdListener? rewarded, IBannerAdListener? banner)
    {
        if (interstitial != null) _interstitial = interstitial;
        if (rewarded != null) _rewarded = rewarded;
        if (banner != null) _banner = banner;
    }

    /// <summary>Queues a report for delivery on a worker thread; safe from any thread.</summary>
    public void Post(AdReport report)
    {
        Interlocked.Increment(ref _undelivered);
        _queue.Enqueue(report);
        if (Interlocked.CompareExchange(ref _scheduled, 1, 0) == 0) ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Returns once every report posted before the call has been delivered.</summary>
    public void Flush()
    {
        if (Volatile.Read(ref _undelivered) == 0) return;
        lock (_gate)
            while (Volatile.Read(ref _undelivered) > 0) Monitor.Wait(_gate);
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            while (_queue.TryDequeue(out var report))
            {
                try { report.DeliverTo(_interstitial, _rewarded, _banner); }
                catch (Exception) { Interlocked.Increment(ref Faults); }
                if (Interlocked.Decrement(ref _undelivered) == 0)
                    lock (_gate) Monitor.PulseAll(_gate);
            }
            Volatile.Write(ref _scheduled, 0);
            // A report posted after the queue looked empty, but before the flag was cleared, is picked up here.
            if (_queue.IsEmpty || Interlocked.CompareExchange(ref _scheduled, 1, 0) != 0) return;
        }
    }
}
