using Umbra.Engine.Platform;

namespace Umbra.Engine.Raylib;

/// <summary>The keys pressed since the last frame, read at the start of every frame. The window reads the
/// keyboard; tests stand in for it.</summary>
public interface IKeySource
{
    /// <summary>The next key pressed since the last frame; false when there is none left.</summary>
    bool TryNextKey(out Key key);
}
