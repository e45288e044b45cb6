using System.Numerics;
using Raylib_cs;
using Umbra.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>The mouse and keyboard of the open window, as raylib saw them at the end of the last frame.</summary>
internal sealed class RaylibInput : IPointerSource, IKeySource
{
    public Vector2 Position => GetMousePosition();

    public bool IsDown => IsMouseButtonDown(MouseButton.Left);

    public bool TryNextKey(out Key key)
    {
        int code;
        while ((code = GetKeyPressed()) != 0)
            if (KeyMap.TryMap((KeyboardKey)code, out key)) return true;
        key = default;
        return false;
    }
}
