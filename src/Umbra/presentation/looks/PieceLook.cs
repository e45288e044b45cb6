using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Pieces;

namespace Umbra.Presentation;

/// <summary>
/// How a piece shows what it is and what happens to it, on the piece object beside its <see cref="MoveTask"/>: its
/// number on its cubes' top faces, a rim round the piece and round its selection button while it is the selected
/// one, and a short shake along the blocked move when a contact sends it back. Only drawing touches change: the
/// piece's transforms, and so its shadow and contacts, are the motion's alone. Allocates nothing per frame.
/// </summary>
public sealed class PieceLook : Component
{
    /// <summary>The rim round the selected piece and its button.</summary>
    public Rgba selectedRim = new(1f, 1f, 1f, 1f);

    /// <summary>The lighter rim round a piece the pointer rests on (a tap there would pick it), and its button's.</summary>
    public Rgba hoverRim = new(1f, 0.9f, 0.55f, 0.95f);
    public float hoverButtonRimWidth = 5f;

    /// <summary>Set by the board's picking while the pointer rests on one of the piece's cubes.</summary>
    public bool hovered;

    /// <summary>Width of the button's rim, in canvas units.</summary>
    public float buttonRimWidth = 10f;

    /// <summary>How long the shake after a contact lasts, how far it swings and how often per second.</summary>
    public float shakeTime = 0.4f;
    public float shakeDistance = 0.14f;
    public float shakeRate = 11f;

    /// <summary>The piece's selection button, set by the level build; its opacity while not selected.</summary>
    public Image? button;
    public float idleButtonAlpha = 190f / 255f;

    private MoveTask? _task;
    private Renderer[] _cubes = [];
    private bool _selected;
    private bool _shown;
    private bool _hoverShown;
    private MoveTask.Status _lastStatus;
    private float _shake = -1f;
    private Vec3 _shakeAxis;

    /// <summary>Whether the piece is marked as the selected one now.</summary>
    public bool Selected => _shown;

    /// <summary>Whether a contact's shake is running.</summary>
    public bool Shaking => _shake >= 0f;

    protected override void OnFirstFrame()
    {
        _task = GetComponent<MoveTask>();
        var list = new List<Renderer>();
        var children = sceneObject.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GetComponent<Renderer>() is { } r) list.Add(r);
        _cubes = list.ToArray();
        int number = Number(sceneObject.name);
        for (int i = 0; i < _cubes.Length; i++) _cubes[i].faceNumber = number;
        Mark(false);
    }

    /// <summary>The piece's number from its name "N. Parent" (0 when the name has none).</summary>
    private static int Number(string name)
    {
        int dot = name.IndexOf('.');
        return dot > 0 && int.TryParse(name.AsSpan(0, dot), out int n) && n is >= 1 and <= 9 ? n : 0;
    }

    protected override void OnLateFrame()
    {
        if (_task == null) return;
        var status = _task.status;
        // A moving piece stays marked until it has arrived and the player's choice decides again.
        _selected = _task.control || (_selected && status != MoveTask.Status.WAIT);
        if (_selected != _shown || hovered != _hoverShown) Mark(_selected);
        if (status == MoveTask.Status.COLLISION && _lastStatus != MoveTask.Status.COLLISION) StartShake(_lastStatus);
        _lastStatus = status;
        if (_shake >= 0f) Shake();
    }

    /// <summary>Marks the piece and its button again as they are now, selected or not; called by whatever changed the
    /// button's look for a while (a hint's pulse) when it gives the button back.</summary>
    public void Remark()
    {
        if (_task != null) Mark(_shown);
    }

    private void Mark(bool selected)
    {
        _shown = selected;
        _hoverShown = hovered;
        var rim = selected ? selectedRim : hovered ? hoverRim : Rgba.Clear;
        for (int i = 0; i < _cubes.Length; i++) _cubes[i].outline = rim;
        if (button == null) return;
        button.ringColor = selected ? selectedRim : hoverRim;
        button.ringWidth = selected ? buttonRimWidth : hovered ? hoverButtonRimWidth : 0f;
        button.color = button.color.WithAlpha(selected ? 1f : idleButtonAlpha);
    }

    /// <summary>Along the step that was blocked, or sideways for a blocked turn.</summary>
    private void StartShake(MoveTask.Status interrupted)
    {
        var along = _task!.targetPosition - _task.lastPosition;
        _shakeAxis = interrupted == MoveTask.Status.POSITION && along.LengthSquared() > 1e-6f ? Vec3.Normalize(along) : Vec3.UnitX;
        _shake = 0f;
    }

    private void Shake()
    {
        _shake += World.deltaTime;
        var offset = Vec3.Zero;
        if (_shake >= shakeTime) _shake = -1f;
        else
        {
            float fade = 1f - _shake / shakeTime;
            offset = _shakeAxis * (shakeDistance * fade * MathF.Sin(_shake * shakeRate * 2f * MathF.PI));
        }
        for (int i = 0; i < _cubes.Length; i++) _cubes[i].drawOffset = offset;
    }
}
