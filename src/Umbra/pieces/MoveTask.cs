using System.Collections;
using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Engine.Physics;
using Umbra.Play;
using Umbra.Presentation;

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

    /// <summary>The piece's cubes, in the order the level build made them; set by the build once they are the
    /// piece's children. Whatever shows or tests the piece cube by cube (the preview, picking) takes them from here.</summary>
    public Transform[] cubes = [];

    private bool _checkPending;
    private PlaySession? _session;
    private string? _heldSound;
    private float _heldSeconds;

    /// <summary>A step that meets something sooner than this after it starts has its tap held back until the
    /// contact: tap and thud then start on the same sample, as one hit. Two onsets this close read as a smeared
    /// double hit; a later contact is a second event the eye sees too, and each keeps its own moment.</summary>
    public const float HoldWithin = 0.15f;

    /// <summary>How long past the foreseen meeting a held sound waits for the contact before it sounds anyway.</summary>
    private const float HoldSlack = 0.05f;

    /// <summary>The play session of the piece's scene, found on first use (none in a scene built by hand).</summary>
    public PlaySession? Session => _session ??= PlaySession.Find(World);

    /// <summary>The state a contact interrupted (meaningful while <see cref="status"/> is COLLISION).</summary>
    public Status InterruptedStatus => tempStatus;

    /// <summary>The sound manager found on the first frame.</summary>
    public SoundManager? Sounds => soundManager;

    /// <summary>An arrival's completion check has been started and has not yet read the board.</summary>
    public bool CheckPending => _checkPending;

    /// <summary>First frame: the resting pose, the sound manager and the board's margin.</summary>
    protected override void OnFirstFrame()
    {
        lastPosition = startPosition = targetPosition = getPosition();
        soundManager = Session?.Sounds;
        margin = Session?.Board?.gridMargin ?? 0f;
    }

    /// <summary>Fits the piece's trigger volume to its cubes and disables it; called by the level build once all
    /// cubes are children of the piece (the piece has the identity rotation then).</summary>
    public void CalculateCollider()
    {
        colli = GetComponent<BoxVolume>();
        RendererBounds.Fit(sceneObject, colli);
        if (colli == null) return;
        colli.enabled = false;
    }

    /// <summary>The motion: a step glides and a turn turns toward its goal; after a contact the piece goes back to
    /// where the move began. Arrivals snap exactly onto the goal, so the outcome does not depend on the frame rate.</summary>
    protected override void OnFrame()
    {
        if (_heldSound != null && (_heldSeconds -= World.deltaTime) <= 0f) ReleaseHeldSound();

        // A piece that the player selects again while it moves keeps moving (it would otherwise stop half-way).
        if (status == Status.ROTATE)
        {
            // Within the arrival threshold the turn may still lack a fraction of a degree; arrivals settle on the
            // goal itself, so that the resting pose is the same at every frame rate.
            if (TurnArrived(targetRotate * tempRotate) && !TurnedBackFromTakenCells())
            {
                Rest();
                lastRotate = getRotate();
                StartRoutine(MoveFinish(0));
            }
        }
        else if (status == Status.POSITION)
        {
            if (GlideArrived(targetPosition) && !TurnedBackFromTakenCells())
            {
                Rest();
                lastPosition = targetPosition;
                StartRoutine(MoveFinish(0));
            }
        }

        if (status == Status.COLLISION)
        {
            if (tempStatus == Status.ROTATE)
            {
                if (TurnArrived(lastRotate)) Rest();
            }
            else if (tempStatus == Status.POSITION && GlideArrived(lastPosition))
            {
                Rest();
                targetPosition = lastPosition;
            }
        }

        if (Session is { OutOfMoves: true } session) session.OfferMoreMovesWhenSettled();
    }

    /// <summary>One frame of a turn toward <paramref name="goal"/>; on arrival the piece settles exactly on the goal.</summary>
    private bool TurnArrived(Quat goal)
    {
        transform.rotation = PieceMotion.TurnToward(getRotate(), goal, rotateTime * World.deltaTime);
        if (!PieceMotion.SameRotation(getRotate(), goal)) return false;
        transform.rotation = goal;
        return true;
    }

    /// <summary>One frame of a glide toward <paramref name="goal"/>; on arrival the piece settles exactly on the goal.</summary>
    private bool GlideArrived(Vec3 goal)
    {
        transform.position = PieceMotion.GlideToward(getPosition(), goal, moveTime * World.deltaTime);
        if (!PieceMotion.SamePosition(getPosition(), goal)) return false;
        transform.position = goal;
        return true;
    }

    /// <summary>A move that arrives in a cell another piece holds ran into it, even when no contact said so (see
    /// <see cref="RestingCells"/>): it is undone like a contact, and the move stays spent.</summary>
    private bool TurnedBackFromTakenCells()
    {
        if (!RestingCells.Taken(this, (Session?.Pieces ?? []))) return false;
        tempStatus = status;
        status = Status.COLLISION;
        ReleaseHeldSound();
        try
        {
            soundManager?.PlaySound("box", 0);
        }
        catch (Exception)
        {
            // As with a contact, the sound never stands in the way of the undo.
        }
        return true;
    }

    private void Rest()
    {
        ReleaseHeldSound();
        status = Status.WAIT;
        TakeControlBack();
    }

    /// <summary>At the end of a move the piece takes commands again, unless the player has selected another piece
    /// meanwhile: commands then go to the piece the player chose.</summary>
    private void TakeControlBack()
    {
        var parents = (Session?.Pieces ?? []);
        for (int i = 0; i < parents.Length; i++)
        {
            var p = parents[i];
            if (p == null || p == transform) continue;
            if (p.sceneObject.GetComponent<MoveTask>() is { control: true }) return;
        }
        control = true;
    }

    /// <summary>A contact interrupted the move: return to the resting pose. Only a moving piece reacts.</summary>
    public void setCollision()
    {
        if (status is Status.POSITION or Status.ROTATE)
        {
            tempStatus = status;
            status = Status.COLLISION;
            ReleaseHeldSound();
        }
    }

    /// <summary>Called by the controller as it starts a move that will meet something <paramref name="seconds"/>
    /// after it starts: the move's sound (a <see cref="SoundManager.PlaySound"/> name) waits and starts in the frame
    /// of the contact, just before the contact's own sound; if no contact comes by a little after that moment, it
    /// sounds then.</summary>
    public void HoldSound(string sound, float seconds)
    {
        ReleaseHeldSound();
        _heldSound = sound;
        _heldSeconds = seconds + HoldSlack;
    }

    private void ReleaseHeldSound()
    {
        if (_heldSound is not { } sound) return;
        _heldSound = null;
        try
        {
            soundManager?.PlaySound(sound, 0);
        }
        catch (Exception)
        {
            // The sound never stands in the way of the move.
        }
    }

    /// <summary>The piece object's own contact: an obstacle tagged "WALL" undoes a running move.</summary>
    protected override void OnContact(BoxVolume other)
    {
        if (status is not (Status.POSITION or Status.ROTATE) || other.tag != "WALL") return;
        tempStatus = status;
        status = Status.COLLISION;
        ReleaseHeldSound();
        soundManager!.PlaySound("wall", 0);
    }

    /// <summary>The completion routine, started by the piece on itself when it arrives (with time 0). It reads the
    /// board once the probes have seen the final pose, on the next frame.</summary>
    public IEnumerator MoveFinish(float time)
    {
        _checkPending = true;
        return CompletionRoutine(time);
    }

    private IEnumerator CompletionRoutine(float time)
    {
        yield return new WaitSeconds(time);
        _checkPending = false;
        MoveCompletion.Check(this);
    }

    /// <summary>The highlight routine: three seconds after a solve, the play controller closes the level.</summary>
    public IEnumerator Highlight()
    {
        yield return new WaitSeconds(3f);
        Session!.Controller!.finish();
    }

    /// <summary>Marks success on the target picture and on the lit cells of the board the latest check read.</summary>
    public void StartGameEndEffect()
    {
        if (gmTemp != null) MoveCompletion.MarkSuccess(World, gmTemp, Session);
    }

    /// <summary>The piece object's world position.</summary>
    public Vec3 getPosition() => transform.position;

    /// <summary>The piece object's world rotation.</summary>
    public Quat getRotate() => transform.rotation;
}
