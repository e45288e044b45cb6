using System.Numerics;
using Raylib_cs;
using Umbra.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>The mouse and keyboard of the open window, as raylib saw them at the end of the last frame.</summary>
internal sealed class RaylibInput : IPointerSource, IKeySource, ITextSource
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

    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>The characters typed since the last frame, or the clipboard's text on Ctrl+V or Shift+Insert. Only
    /// asked for while the game takes input; a frame without typing allocates nothing.</summary>
    public bool TryNextText(out string text)
    {
        bool control = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);
        bool shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
        if ((control && IsKeyPressed(KeyboardKey.V)) || (shift && IsKeyPressed(KeyboardKey.Insert)))
        {
            // Reading the clipboard can fail where the window system has none to give; there is nothing to paste then.
            text = GetClipboardText_() ?? "";
            while (GetCharPressed() != 0) { }
            return text.Length > 0;
        }
        _typed.Clear();
        int c;
        while ((c = GetCharPressed()) != 0)
            if (c is > 0 and < 0x10000) _typed.Append((char)c);
        text = _typed.Length > 0 ? _typed.ToString() : "";
        return _typed.Length > 0;
    }
}
