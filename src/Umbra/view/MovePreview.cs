using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Physics;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Pieces;
using Umbra.Play;

namespace Umbra.View;

/// <summary>
/// On "Game Manager": while a step or turn button is hovered, or has the keyboard's focus (the control its key pressed
/// last), and the selected piece rests, a see-through, rimmed ghost of the piece stands where that move would put it.
/// A move that would be stopped — by a wall, the floor, the ceiling or another piece — shows the ghost in red where
/// it is stopped (a turn: at the end of its quarter turn), with the reason in a short line; a turn also marks its
/// pivot with a rod along its axis through the piece's origin. A stopped move that is really made keeps its reason
/// up for a moment, and on levels with turns the resting selected piece always shows a mark at its pivot. Looking
/// costs no move: the piece and the counters are never touched. The ghost's cubes, the rod, the mark and the lines
/// are made once when the level is built; a frame then only places them, allocating nothing.
/// </summary>
public sealed class MovePreview : Component
{
    /// <summary>The control buttons whose hover shows a preview, each named by its command.</summary>
    public Button[] controls = [];

    /// <summary>The ghost's colour for a move that goes through and for one that is stopped.</summary>
    public Rgba freeColor = new(1f, 1f, 1f, 0.32f);
    public Rgba blockedColor = new(1f, 0.22f, 0.2f, 0.5f);

    /// <summary>The rim drawn round each of the ghost's cubes for a move that goes through and for one that is stopped.</summary>
    public Rgba freeOutline = new(1f, 1f, 1f, 0.95f);
    public Rgba blockedOutline = new(1f, 0.3f, 0.25f, 1f);

    /// <summary>The box and line that say why a move is stopped.</summary>
    public SceneObject? reasonBox;
    public TextLabel? reasonText;

    /// <summary>The room the cubes move in: the inner faces of the walls across x and z, the floor's top and the
    /// ceiling's bottom; and half a cube's contact volume.</summary>
    public float wallInner = 2.95f, floorTop = 0.25f, ceilingBottom = 5.05f, cubeHalf = 0.425f;

    /// <summary>How many poses along a move are tried, and how thick and long the pivot's rod is.</summary>
    public int samples = 18;
    public float rodThickness = 0.09f, rodLength = 2.6f;

    private const int MaxPieces = 9;
    private ButtonManager? _controller;
    private Transform[][] _cubes = [];
    private MoveTask?[] _tasks = [];
    private Renderer[] _ghosts = [];
    private Renderer? _rod;
    private Renderer? _pivot;
    private Renderer? _mark;
    private readonly string[] _pieceReasons = new string[MaxPieces];
    private bool _shown;
    private float _madeLeft;

    /// <summary>The command previewed now (null: none), and whether and why it would be stopped.</summary>
    public string? Command { get; private set; }
    public bool Blocked { get; private set; }
    public string? Reason { get; private set; }

    /// <summary>Where the ghost's cubes stand now (valid for the first <see cref="GhostCount"/>).</summary>
    public int GhostCount { get; private set; }
    public Vec3 GhostCube(int i) => _ghosts[i].transform.position;

    /// <summary>How long the reason of a stopped move that was really made (a tap, a key, a script's click) stays
    /// up after it, in seconds: the move cost a turn of the budget, so the player is told why it went nowhere.</summary>
    public float madeReasonSeconds = 1.5f;

    /// <summary>The reason of the last stopped move that was made, while it is still on show; else null.</summary>
    public string? MadeReason { get; private set; }

    /// <summary>The colour of the pivot's mark on the selected, resting piece: a flat square on the top face of
    /// the cube it turns about, shown through anything in front of it.</summary>
    public Rgba pivotMarkColor = new(1f, 0.8f, 0.2f, 1f);

    /// <summary>How high above the piece's origin the pivot's mark lies and its size: a thin gold plate a little wider
    /// than the cube there, just under its top face, so that only its lip shows — a gold ring round the top face,
    /// which keeps the piece's colour, its number and the layer's label on its side.</summary>
    public float markLift = 0.45f;
    public Vec3 markScale = new(1.16f, 0.06f, 1.16f);

    /// <summary>Whether the selected piece's pivot is marked now (a resting piece on a level that offers turns).</summary>
    public bool PivotMarked { get; private set; }

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < MaxPieces; i++) _pieceReasons[i] = "Blocked by piece " + (i + 1);
        reasonBox?.SetActive(false);
    }

    /// <summary>Takes the level's pieces once they are built: their cubes, and a ghost cube for each cube of the
    /// largest piece.</summary>
    private bool Prepare()
    {
        _controller ??= GetComponent<ButtonManager>();
        var parents = _controller?.parents;
        if (parents == null || parents.Length == 0 || parents[0] == null) return false;
        RoomFromWalls();
        _cubes = new Transform[parents.Length][];
        _tasks = new MoveTask?[parents.Length];
        int most = 0;
        for (int p = 0; p < parents.Length; p++)
        {
            var list = new List<Transform>();
            var piece = parents[p]!.sceneObject;
            _tasks[p] = piece.GetComponent<MoveTask>();
            foreach (var child in piece.Children)
                if (child.tag == "Box") list.Add(child.transform);
            _cubes[p] = list.ToArray();
            most = Math.Max(most, list.Count);
        }
        _ghosts = new Renderer[most];
        for (int i = 0; i < most; i++) _ghosts[i] = Part("Preview Cube " + (i + 1), Vec3.One);
        _rod = Part("Preview Pivot Rod", Vec3.One);
        _pivot = Part("Preview Pivot", new Vec3(0.26f));
        _mark = Part("Pivot Mark", markScale);
        _mark.material.color = pivotMarkColor;
        _mark.showThrough = true;
        return true;
    }

    /// <summary>Reads the room's faces from the walls the scene built, where there are any.</summary>
    private void RoomFromWalls()
    {
        if (World.Find("Right Wall") is { } right) wallInner = right.transform.position.X - right.transform.localScale.X / 2f;
        if (World.Find("Floor") is { } floor) floorTop = floor.transform.position.Y + floor.transform.localScale.Y / 2f;
        if (World.Find("Ceiling") is { } ceiling) ceilingBottom = ceiling.transform.position.Y - ceiling.transform.localScale.Y / 2f;
    }

    private Renderer Part(string name, Vec3 scale)
    {
        var o = World.CreateObject(name);
        o.transform.localScale = scale;
        var r = o.AddComponent<Renderer>();
        r.material = new Material(name) { color = freeColor };
        r.enabled = false;
        return r;
    }

    protected override void OnLateFrame()
    {
        if (_ghosts.Length == 0 && !Prepare()) return;
        string? command = null;
        for (int i = 0; i < controls.Length; i++)
            if (controls[i] is { IsHovered: true } b && b.CanBePressed) command = b.sceneObject.name;
        // Without the pointer on a control, the control the keyboard pressed last keeps the focus: its preview shows
        // where the same key would take the piece next.
        if (command == null && World.Input.KeyFocus is { CanBePressed: true } focus && Array.IndexOf(controls, focus) >= 0)
            command = focus.sceneObject.name;
        int piece = Selected();
        if (command == null || piece < 0)
        {
            Hide();
        }
        else Show(piece, command);
        // Pieces turn about different cubes, which decides whether a turn meets a wall: where turns are offered,
        // the resting selected piece always shows where it turns from.
        MarkPivot(piece >= 0 && TurnsOffered() ? piece : -1);

        if (_madeLeft > 0f && (_madeLeft -= World.deltaTime) <= 0f) MadeReason = null;
        ShowReason(Blocked ? Reason : MadeReason);
    }

    /// <summary>Called by the controller as it starts a move, while the piece still rests: how long until the move
    /// meets something, in seconds (−1: it goes through), and if it will, its reason goes up for
    /// <see cref="madeReasonSeconds"/>. Allocates nothing.</summary>
    public float MoveMade(MoveTask task, string command)
    {
        float seconds = SecondsToMeeting(task, command, out var reason);
        if (reason != null)
        {
            MadeReason = reason;
            _madeLeft = madeReasonSeconds;
        }
        return seconds;
    }

    private bool TurnsOffered()
    {
        for (int i = 0; i < controls.Length; i++)
            if (controls[i] is { } b && b.sceneObject.activeInHierarchy && TurnOf(b.sceneObject.name, out _, out _)) return true;
        return false;
    }

    /// <summary>Shows the pivot's mark on the top face of the cube the piece turns about, or hides it for −1.</summary>
    private void MarkPivot(int piece)
    {
        bool on = piece >= 0;
        PivotMarked = on;
        if (_mark == null) return;
        if (_mark.enabled != on) _mark.enabled = on;
        if (!on) return;
        _mark.transform.position = _tasks[piece]!.transform.position + new Vec3(0f, markLift, 0f);
        _mark.transform.rotation = Quat.Identity;
    }

    /// <summary>Shows the reason box with <paramref name="line"/>, or hides it for null.</summary>
    private void ShowReason(string? line)
    {
        bool on = line != null;
        if (reasonBox != null && reasonBox.activeSelf != on) reasonBox.SetActive(on);
        if (on && reasonText != null && !ReferenceEquals(reasonText.text, line)) reasonText.text = line!;
    }

    /// <summary>The selected piece at rest, or −1.</summary>
    private int Selected()
    {
        if (_controller is { LevelSolved: true }) return -1;
        for (int p = 0; p < _tasks.Length; p++)
            if (_tasks[p] is { control: true, status: MoveTask.Status.WAIT }) return p;
        return -1;
    }

    private void Hide()
    {
        Command = null;
        Blocked = false;
        Reason = null;
        GhostCount = 0;
        if (!_shown) return;
        _shown = false;
        for (int i = 0; i < _ghosts.Length; i++) _ghosts[i].enabled = false;
        _rod!.enabled = false;
        _pivot!.enabled = false;
    }

    private void Show(int piece, string command)
    {
        _shown = true;
        Command = command;
        var task = _tasks[piece]!;
        var origin = task.transform.position;
        var rest = task.transform.rotation;
        bool turn = TurnOf(command, out var quarter, out var axis);
        var step = turn ? Vec3.Zero : ViewMapping.StepVector(command) * (task.margin + 1f);
        Reason = FirstMeeting(piece, command, out float stop);
        Blocked = Reason != null;
        var position = origin + step * stop;
        // A step's ghost stands where it stops; a turn's shows the whole quarter turn, stopped or not, since a pose
        // frozen mid-swing reads as neither where the piece starts nor where it would end.
        var rotation = turn ? quarter * rest : rest;

        var cubes = _cubes[piece];
        var color = Blocked ? blockedColor : freeColor;
        GhostCount = cubes.Length;
        for (int i = 0; i < _ghosts.Length; i++)
        {
            var g = _ghosts[i];
            g.enabled = i < cubes.Length;
            if (!g.enabled) continue;
            g.transform.position = position + Vec3.Transform(cubes[i].localPosition, rotation);
            g.transform.rotation = rotation * cubes[i].localRotation;
            g.material.color = color;
            // The rim makes the ghost read as a shape of its own where it overlaps the piece, as a turn's mostly does.
            g.outline = Blocked ? blockedOutline : freeOutline;
            g.showThrough = turn;
        }

        _rod!.enabled = _pivot!.enabled = turn;
        if (turn)
        {
            _pivot.transform.position = origin;
            _rod.transform.position = origin;
            _rod.transform.localScale = new Vec3(rodThickness) + axis * (rodLength - rodThickness);
            var axisColor = axis.X > 0f ? Scenes.ScenePalette.AxisX : axis.Y > 0f ? Scenes.ScenePalette.AxisY : Scenes.ScenePalette.AxisZ;
            _rod.material.color = axisColor;
            _pivot.material.color = Rgba.White;
            // Drawn through whatever hides the origin: the pivot may lie inside a cube or over an empty cell.
            _rod.showThrough = _pivot.showThrough = true;
        }
    }

    /// <summary>How long after its start the move <paramref name="command"/> of the resting piece
    /// <paramref name="task"/> would first meet something, in seconds; −1 when it goes through. Called by the
    /// controller as it starts a move, while the piece still rests; allocates nothing.</summary>
    public float SecondsToMeeting(MoveTask task, string command) => SecondsToMeeting(task, command, out _);

    private float SecondsToMeeting(MoveTask task, string command, out string? reason)
    {
        reason = null;
        if (_ghosts.Length == 0 && !Prepare()) return -1f;
        for (int piece = 0; piece < _tasks.Length; piece++)
        {
            if (_tasks[piece] != task) continue;
            reason = FirstMeeting(piece, command, out float stop);
            if (reason == null) return -1f;
            return TurnOf(command, out _, out _) ? stop * 90f / task.rotateTime : stop * (task.margin + 1f) / task.moveTime;
        }
        return -1f;
    }

    /// <summary>Along the move, pose by pose from its resting pose, up to the first that meets something: that
    /// pose's reason and how far along the move it lies (0..1], or null when the move goes through.</summary>
    private string? FirstMeeting(int piece, string command, out float stop)
    {
        var task = _tasks[piece]!;
        var origin = task.transform.position;
        var rest = task.transform.rotation;
        bool turn = TurnOf(command, out var quarter, out _);
        var step = turn ? Vec3.Zero : ViewMapping.StepVector(command) * (task.margin + 1f);
        stop = 1f;
        for (int k = 1; k <= samples; k++)
        {
            float t = k / (float)samples;
            var reason = Meets(piece, origin + step * t, turn ? Quat.Slerp(Quat.Identity, quarter, t) * rest : rest);
            if (reason == null) continue;
            stop = t;
            return reason;
        }
        return null;
    }

    /// <summary>What the piece's cubes would meet in this pose: null for nothing, else the reason's line.</summary>
    private string? Meets(int piece, Vec3 position, Quat rotation)
    {
        var half = new Vec3(cubeHalf);
        var cubes = _cubes[piece];
        for (int i = 0; i < cubes.Length; i++)
        {
            var pose = new VolumePose(position + Vec3.Transform(cubes[i].localPosition, rotation), rotation * cubes[i].localRotation, half);
            // The room: how far the turned box reaches along each world axis.
            BoxMath.Axes(pose.rotation, out var ax, out var ay, out var az);
            var reach = Vec3.Abs(ax) * half.X + Vec3.Abs(ay) * half.Y + Vec3.Abs(az) * half.Z;
            var c = pose.center;
            if (MathF.Abs(c.X) + reach.X > wallInner + BoxMath.TouchTolerance || MathF.Abs(c.Z) + reach.Z > wallInner + BoxMath.TouchTolerance)
                return "Blocked by the wall";
            if (c.Y - reach.Y < floorTop - BoxMath.TouchTolerance) return "Blocked by the floor";
            if (c.Y + reach.Y > ceilingBottom + BoxMath.TouchTolerance) return "Blocked by the ceiling";
            for (int p = 0; p < _cubes.Length; p++)
            {
                if (p == piece) continue;
                var others = _cubes[p];
                for (int j = 0; j < others.Length; j++)
                {
                    var other = new VolumePose(others[j].position, others[j].rotation, half);
                    if (BoxMath.Overlap(pose, other)) return _pieceReasons[Math.Min(p, MaxPieces - 1)];
                }
            }
        }
        return null;
    }

    private static bool TurnOf(string command, out Quat quarter, out Vec3 axis)
    {
        (quarter, axis) = command switch
        {
            "x+>" => (MoveCommands.TurnX, Vec3.UnitX),
            "y+>" => (MoveCommands.TurnY, Vec3.UnitY),
            "z+>" => (MoveCommands.TurnZ, Vec3.UnitZ),
            _ => (Quat.Identity, Vec3.Zero),
        };
        return axis != Vec3.Zero;
    }
}
