using Umbra.Engine.Core;
using Umbra.Engine.Rendering;

namespace Umbra.Board;

/// <summary>One cell of the board: shows itself unlit, lit (raised) or blinking once the level is solved.</summary>
public sealed class Grid : Component
{
    /// <summary>How far a lit cell rises.</summary>
    private static readonly Vec3 Lift = new(0f, 0.1f, 0f);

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

    /// <summary>First frame (after the whole board set-up): the resting place and the renderer.</summary>
    protected override void OnFirstFrame()
    {
        startPosition = transform.position;
        mRenderer = GetComponent<Renderer>();
    }

    /// <summary>The cell display, after every probe of the frame: blinking once solved, else lit and raised, or
    /// unlit and resting. Allocates nothing.</summary>
    protected override void OnLateFrame()
    {
        float dt = World.deltaTime;
        if (success)
        {
            time += dt;
            if (time > hightlightDistance)
            {
                SetMaterial(green ? solutionMaterial : activeMaterial);
                time = 0f;
                green = !green;
            }
            return;
        }
        SetMaterial(active ? activeMaterial : deactiveMaterial);
        var goal = active ? startPosition + Lift : startPosition;
        transform.position = Vec3.Lerp(transform.position, goal, MathF.Min(1f, 10f * dt));
    }

    private void SetMaterial(Material? material)
    {
        if (mRenderer != null && material != null) mRenderer.material = material;
    }
}
