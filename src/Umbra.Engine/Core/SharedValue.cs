namespace Umbra.Engine.Core;

/// <summary>
/// Values made once on first use and then shared by every world of the process (pictures and sounds made in code,
/// number texts). Worlds may run on several threads at once (the tests run games side by side), so a value is
/// published with one compare-and-swap: two threads that make it at the same moment both get the one that was kept,
/// and every later caller reads it without a lock.
/// </summary>
public static class SharedValue
{
    /// <summary>The value in <paramref name="slot"/>, made by <paramref name="make"/> and kept there the first time.
    /// Pass a lambda that captures nothing, so that a call allocates nothing once the value is made.</summary>
    public static T Get<T>(ref T? slot, Func<T> make) where T : class => Volatile.Read(ref slot) ?? Keep(ref slot, make());

    /// <summary>Keeps <paramref name="made"/> in <paramref name="slot"/> unless another thread kept a value first,
    /// and returns the value kept.</summary>
    public static T Keep<T>(ref T? slot, T made) where T : class => Interlocked.CompareExchange(ref slot, made, null) ?? made;
}
