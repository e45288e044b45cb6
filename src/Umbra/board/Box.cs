using Umbra.Engine.Core;
using Umbra.Presentation;

namespace Umbra.Board;

/// <summary>A unit cube of a piece: lights the cell beneath it every frame and undoes its piece's move on contact.</summary>
public sealed class Box : Component
{
    public int mask;
    public SceneObject? temp;
    public List<SceneObject> list = new();
    public SoundManager? soundManager;
}
