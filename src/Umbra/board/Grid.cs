using Umbra.Engine.Core;
using Umbra.Engine.Rendering;

namespace Umbra.Board;

/// <summary>One cell of the board: shows itself unlit, lit (raised) or blinking once the level is solved.</summary>
public sealed class Grid : Component
{
    public bool active;
    public Material? deactiveMaterial;
    public Material? activeMaterial;
    public Material? solutionMaterial;
    public Renderer? mRenderer;
    public SceneObject? frontBorder;
    public SceneObject? bottomBorder;
    public SceneObject? topBorder;
    public SceneObject? backBorder;
    public string? info;
    public Vec3 startPosition;
    public bool success;
    public float time;
    public bool green;
    public float hightlightDistance = 1;
}
