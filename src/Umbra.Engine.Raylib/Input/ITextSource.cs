namespace Umbra.Engine.Raylib;

/// <summary>Text typed or pasted since the last frame, read at the start of every frame. The window reads the
/// keyboard and the clipboard; tests stand in for it.</summary>
public interface ITextSource
{
    /// <summary>The text typed (or pasted) since the last frame; false when there is none.</summary>
    bool TryNextText(out string text);
}
