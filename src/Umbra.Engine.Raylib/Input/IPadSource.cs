using Umbra.Engine.Platform;

namespace Umbra.Engine.Raylib;

/// <summary>The gamepad buttons pressed since the last frame, read at the start of every frame. The window reads
/// the pads raylib sees; tests stand in for it.</summary>
public interface IPadSource
{
    /// <summary>The next gamepad button pressed since the last frame; false when there is none left.</summary>
    bool TryNextPad(out PadButton button);
}
