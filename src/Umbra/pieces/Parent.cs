using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Physics;

namespace Umbra.Pieces;

/// <summary>
/// A simple group motion for an object whose children are cubes: it glides the group by a number of cells, or keeps
/// turning it by an Euler-angle offset per step of its goal. No status machine, contacts or checks. The size unit is
/// the board's cell pitch, 1 + <c>gridMargin</c>.
/// </summary>
public sealed class Parent : Component
{
    private BoxVolume? colli;
    private float margin;
    public bool control;
    public float speed = 3;
    public bool moveable;
    public bool rotatable;
    public Vec3 targetPosition;
    public Vec3 lastPosition;
    public Vec3 targetRotate;
    public Vec3 lastRotation;

    /// <summary>First frame: the board's margin (the gap between cells).</summary>
    protected override void OnFirstFrame() =>
        margin = World.Find(SceneNames.GameManager)?.GetComponent<GridManager>()?.gridMargin ?? margin;

    /// <summary>Starts a glide by <paramref name="v"/> cells from <see cref="lastPosition"/>, while
    /// <see cref="control"/> is set.</summary>
    public void setTarget(Vec3 v)
    {
        if (!control) return;
        targetPosition = v + v * margin;
        moveable = true;
    }

    /// <summary>Kept for the scene's bindings; turning is driven by <see cref="targetRotate"/>.</summary>
    public void setRotation(Quat qua) { }

    /// <summary>Remembers the group's pose and fits its box volume (if it has one) around its cubes; the volume
    /// stays enabled.</summary>
    public void CalculateCollider()
    {
        lastPosition = transform.position;
        lastRotation = MathUtil.ToEuler(transform.rotation);
        colli = GetComponent<BoxVolume>();
        RendererBounds.Fit(sceneObject, colli);
    }

    /// <summary>A glide takes precedence; otherwise a turning group turns toward its offset goal at up to 90°/s.</summary>
    protected override void OnFrame()
    {
        if (moveable)
        {
            // The offset was scaled to cells once, in setTarget.
            var goal = targetPosition + lastPosition;
            transform.position = PieceMotion.GlideToward(transform.position, goal, speed * World.deltaTime);
            if (Vec3.Distance(transform.position, goal) <= 0f)
            {
                moveable = false;
                lastPosition = goal;
            }
        }
        else if (rotatable && targetRotate != Vec3.Zero)
        {
            var current = transform.rotation;
            var goal = MathUtil.FromEuler(MathUtil.ToEuler(current) + targetRotate);
            transform.rotation = PieceMotion.TurnToward(current, goal, 90f * World.deltaTime);
        }
    }
}
