using System.Runtime.InteropServices;
using System.Text;

namespace Umbra.Engine.Raylib;

/// <summary>
/// Zero-terminated UTF-8 copies of the texts the window draws, made once per distinct text and kept in unmanaged
/// memory, so that drawing a label every frame allocates nothing. Raylib's own string overloads encode on every
/// call. <see cref="Clear"/> frees them all; the window calls it when the scene switches, between frames.
/// </summary>
internal sealed unsafe class NativeText : IDisposable
{
    /// <summary>Beyond this many texts the cache starts afresh (a counter that shows a new number every frame).</summary>
    private const int MaxEntries = 4096;

    private readonly Dictionary<string, nint> _texts = new(StringComparer.Ordinal);

    public int Count => _texts.Count;

    /// <summary>The UTF-8 bytes of <paramref name="text"/>; use them at once: a later call may start the cache afresh.</summary>
    public sbyte* Get(string text)
    {
        if (_texts.TryGetValue(text, out var p)) return (sbyte*)p;
        if (_texts.Count >= MaxEntries) Clear();
        int length = Encoding.UTF8.GetByteCount(text);
        byte* bytes = (byte*)NativeMemory.Alloc((nuint)length + 1);
        Encoding.UTF8.GetBytes(text, new Span<byte>(bytes, length));
        bytes[length] = 0;
        _texts[text] = (nint)bytes;
        return (sbyte*)bytes;
    }

    /// <summary>Frees every copy; a pointer handed out before is invalid afterwards.</summary>
    public void Clear()
    {
        foreach (var p in _texts.Values) NativeMemory.Free((void*)p);
        _texts.Clear();
    }

    public void Dispose() => Clear();
}
