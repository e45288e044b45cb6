using System.Numerics;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>A pointer the test moves and presses.</summary>
internal sealed class ScriptedPointer : IPointerSource
{
    public Vector2 Position { get; set; }
    public bool IsDown { get; set; }
}
