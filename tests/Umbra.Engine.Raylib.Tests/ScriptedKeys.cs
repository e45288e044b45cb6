using Umbra.Engine.Platform;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>Keys the test presses; each is handed to the window once.</summary>
internal sealed class ScriptedKeys : IKeySource
{
    private readonly Queue<Key> _keys = new();

    public void Press(Key key) => _keys.Enqueue(key);

    public bool TryNextKey(out Key key) => _keys.TryDequeue(out key);
}
