using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Physics;
using Umbra.Presentation;
using Umbra.Board;

namespace Umbra.Pieces;

/// <summary>Carries one piece through its moves: glides and quarter turns toward a goal, the return after a contact,
/// and the completion check after each arrival.</summary>
public sealed class MoveTask : Component
{
    /// <summary>The motion state of a piece.</summary>
    public enum Status
    {
        WAIT = 0,
        POSITION = 1,
        ROTATE = 2,
        COLLISION = 3,
    }

    public bool control;
    public float distance = 5;
    public float moveTime = 4;
    public float rotateTime = 90;
    public Status status = Status.WAIT;
    [Copied] private Status tempStatus = Status.WAIT;
    private Bounds bounds;
    private BoxVolume? colli;
    private SoundManager? soundManager;
    public float margin;
    public Vec3 lastPosition;
    public Vec3 startPosition;
    public Vec3 targetPosition;
    public Quat lastRotate = Quat.Identity;
    public Quat startRotate = Quat.Identity;
    public Quat targetRotate = Quat.Identity;
    public Quat tempRotate = Quat.Identity;
    public GridManager? gmTemp;

    /// <summary>First frame: the resting pose, the sound manager and the board's margin.</summary>
    protected override void OnFirstFrame()
    {
        lastPosition = startPosition = targetPosition = getPosition();
        var gm = World.Find("Game Manager");
        soundManager = gm?.GetComponent<SoundManager>();
        margin = gm?.GetComponent<GridManager>()?.gridMargin ?? 0f;
    }

    /// <summary>Fits the piece's trigger volume to its cubes and disables it; called by the level build once all
    /// cubes are children of the piece (the piece has the identity rotation then).</summary>
    public void CalculateCollider()
    {
        colli = GetComponent<BoxVolume>();
        var origin = transform.position;
        bounds = new Bounds(origin, Vec3.Zero);
        var renderers = new List<Engine.Rendering.Renderer>();
        sceneObject.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            var b = r.bounds;
            bounds.Encapsulate(b.min);
            bounds.Encapsulate(b.max);
        }
        if (colli == null) return;
        colli.center = bounds.center - origin;
        colli.size = bounds.size;
        colli.enabled = false;
    }

    /// <summary>A contact interrupted the move: return to the resting pose. Only a moving piece reacts.</summary>
    public void setCollision()
    {
        if (status is Status.POSITION or Status.ROTATE)
        {
            tempStatus = status;
            status = Status.COLLISION;
        }
    }

    /// <summary>The state a contact interrupted (meaningful while <see cref="status"/> is COLLISION).</summary>
    public Status InterruptedStatus => tempStatus;

    /// <summary>The sound manager found on the first frame.</summary>
    public SoundManager? Sounds => soundManager;

    /// <summary>The piece object's world position.</summary>
    public Vec3 getPosition() => transform.position;

    /// <summary>The piece object's world rotation.</summary>
    public Quat getRotate() => transform.rotation;
}
