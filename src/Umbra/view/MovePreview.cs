using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Physics;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Pieces;
using Umbra.Play;

namespace Umbra.View;

/// <summary>
/// On "Game Manager": while the pointer rests on a step or turn button and the selected piece rests, a ghost of the
/// piece stands where that move would put it: a pale see-through fill unlike any piece's colour, every edge drawn
/// over everything on a dark halo, so that it reads apart from the piece in every view and colour. A move that would
/// be stopped — by a wall, the floor, the ceiling or another piece — shows the ghost where it is stopped (a turn: at
/// the end of its quarter turn) dark and crossed on every face, marks the cube that stops it (the other piece's cube,
/// or the ghost's own cube that meets the wall) and says why in a short line. A turn marks the cells its cubes sweep
/// through on the way and its pivot, with a rod along its axis through the piece's origin. A key's move shows no
/// preview of the next press, not even of a button the pointer was left on: the player asks for one by moving the
/// pointer onto a button. A stopped move that is really made keeps its reason up for a moment, and on levels with
/// turns the resting selected piece always shows a mark at its pivot. Looking costs no move: the piece and the counters are never touched. The room and the pieces'
/// cubes are handed over by the builders; the ghost's cubes, the marks and the lines are made once when the level is
/// built, and a frame then only places them, allocating nothing.
/// </summary>
public sealed class MovePreview : Component
{
    /// <summary>The control buttons whose hover shows a preview, each named by its command.</summary>
    public Button[] controls = [];

    /// <summary>The ghost's fill for a move that goes through (pale, unlike every piece's colour) and for one that is
    /// stopped (dark, and crossed), and the wire drawn over everything round either.</summary>
    public Rgba freeColor = new(0.93f, 0.95f, 1f, 0.34f);
    public Rgba blockedColor = new(0.08f, 0.09f, 0.14f, 0.55f);
    public Rgba ghostWire = new(1f, 1f, 1f, 0.95f);

    /// <summary>The mark of the cube that stops a move: a wire and a cross a little larger than the cube, in gold.</summary>
    public Rgba stopColor = new(1f, 0.8f, 0.2f, 0.18f);
    public Rgba stopWire = new(1f, 0.8f, 0.2f, 1f);
    public float stopScale = 1.12f;

    /// <summary>The cells a turn's cubes sweep through on the way: a flat wire square across the middle of each, in a
    /// soft white (the axes' colours are the pieces' own, and a coloured square read as a piece's hidden cube).</summary>
    public Vec3 sweepScale = new(0.6f, 0.02f, 0.6f);
    public Rgba sweepColor = new(1f, 1f, 1f, 0.12f);
    public Rgba sweepWire = new(1f, 1f, 1f, 0.7f);

    /// <summary>The player's view: straight from above, a swept cell over a cell the piece starts or ends in is not
    /// marked, since its square would read as a smaller cube inside that cell's own.</summary>
    public PlayView? playView;

    /// <summary>The box and line that say why a move is stopped.</summary>
    public SceneObject? reasonBox;
    public TextLabel? reasonText;

    /// <summary>The room the cubes move in: the inner faces of the walls across x and z, the floor's top and the
    /// ceiling's bottom, set by the scene's builder from the walls it made; and half a cube's contact volume.</summary>
    public float wallInner = 2.95f, floorTop = 0.25f, ceilingBottom = 5.05f, cubeHalf = 0.425f;

    /// <summary>How many poses along a move are tried, and how thick and long the pivot's rod is.</summary>
    public int samples = 18;
    public float rodThickness = 0.09f, rodLength = 2.6f;

    private const int MaxPieces = 9;
    private const int MaxSweep = 32;
    private ButtonManager? _controller;
    private Transform[][] _cubes = [];
    private MoveTask?[] _tasks = [];
    private Renderer[] _ghosts = [];
    private readonly Renderer[] _sweep = new Renderer[MaxSweep];
    private readonly Vec3[] _swept = new Vec3[MaxSweep];
    private Renderer? _stop;
    private Renderer? _rod;
    private Renderer? _pivot;
    private Renderer? _mark;
    private readonly string[] _pieceReasons = new string[MaxPieces];
    private readonly string[] _pieceCodes = new string[MaxPieces];
    private bool _shown;
    private bool _keyMoved;
    private Vec2? _keyMovedPointer;
    private Button? _keyMovedOver;
    private float _madeLeft;

    /// <summary>What the last pose tested met: the stopping cube's pose, and the reason's short code.</summary>
    private Vec3 _metAt;
    private Quat _metTurn = Quat.Identity;
    private string? _metCode;

    /// <summary>The command previewed now (null: none), and whether and why it would be stopped: the reason's line
    /// ("Blocked by the wall") and its short code ("wall", "floor", "ceiling", "piece 2").</summary>
    public string? Command { get; private set; }
    public bool Blocked { get; private set; }
    public string? Reason { get; private set; }
    public string? ReasonCode { get; private set; }

    /// <summary>How many cells the previewed turn's cubes sweep through on the way (valid for the first
    /// <see cref="SweepCount"/>), and whether the cube that stops the move is marked, and where.</summary>
    public int SweepCount { get; private set; }
    public Vec3 SweptCell(int i) => _swept[i];
    public bool StopMarked => _stop is { enabled: true };
    public Vec3 StopAt => _stop?.transform.position ?? default;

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
        for (int i = 0; i < MaxPieces; i++)
        {
            _pieceReasons[i] = "Blocked by piece " + (i + 1);
            _pieceCodes[i] = "piece " + (i + 1);
        }
        reasonBox?.SetActive(false);
    }

    /// <summary>Takes the level's pieces once they are built: their cubes, and a ghost cube for each cube of the
    /// largest piece.</summary>
    private bool Prepare()
    {
        _controller ??= GetComponent<ButtonManager>();
        var parents = _controller?.parents;
        if (parents == null || parents.Length == 0 || parents[0] == null) return false;
        _cubes = new Transform[parents.Length][];
        _tasks = new MoveTask?[parents.Length];
        int most = 0;
        for (int p = 0; p < parents.Length; p++)
        {
            _tasks[p] = parents[p]!.sceneObject.GetComponent<MoveTask>();
            _cubes[p] = _tasks[p]?.cubes ?? [];
            most = Math.Max(most, _cubes[p].Length);
        }
        _ghosts = new Renderer[most];
        for (int i = 0; i < most; i++) _ghosts[i] = Part("Preview Cube " + (i + 1), Vec3.One);
        for (int i = 0; i < MaxSweep; i++)
        {
            _sweep[i] = Part("Preview Sweep " + (i + 1), sweepScale);
            _sweep[i].material.color = sweepColor;
            _sweep[i].wire = sweepWire;
        }
        _stop = Part("Preview Stop", new Vec3(stopScale));
        _stop.material.color = stopColor;
        _stop.wire = stopWire;
        _stop.wireCross = true;
        _rod = Part("Preview Pivot Rod", Vec3.One);
        _pivot = Part("Preview Pivot", new Vec3(0.26f));
        _mark = Part("Pivot Mark", markScale);
        _mark.material.color = pivotMarkColor;
        _mark.showThrough = true;
        return true;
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
        // Only a control the pointer rests on is previewed: after a key's move the player has asked for nothing more,
        // and a ghost of the next press would read as the outcome of the one just made.
        var hovered = HoveredControl();
        // A key's move also puts away the preview of a button the pointer was left resting on: a ghost still standing
        // where the piece was would read as a move that did not happen. It comes back once the pointer moves.
        if (_keyMoved && (World.Input.Pointer != _keyMovedPointer || hovered != _keyMovedOver)) _keyMoved = false;
        if (!_keyMoved) command = hovered?.sceneObject.name;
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
    /// <see cref="madeReasonSeconds"/>. A move made by a key hides the preview until the pointer moves or rests on
    /// another button. Allocates nothing.</summary>
    public float MoveMade(MoveTask task, string command)
    {
        if (World.Input.PressingByKey)
        {
            _keyMoved = true;
            _keyMovedPointer = World.Input.Pointer;
            _keyMovedOver = HoveredControl();
        }
        float seconds = SecondsToMeeting(task, command, out var reason);
        if (reason != null)
        {
            MadeReason = reason;
            _madeLeft = madeReasonSeconds;
        }
        return seconds;
    }

    /// <summary>Whether <paramref name="cell"/> lies over or under one of the piece's cubes or its ghost's (the same
    /// column, seen from above).</summary>
    private bool OverPieceOrGhost(int piece, Vec3 cell)
    {
        var cubes = _cubes[piece];
        for (int i = 0; i < cubes.Length; i++)
            if (SameColumn(cubes[i].position, cell) || SameColumn(_ghosts[i].transform.position, cell)) return true;
        return false;
    }

    private static bool SameColumn(Vec3 a, Vec3 b) => MathF.Abs(a.X - b.X) < 0.3f && MathF.Abs(a.Z - b.Z) < 0.3f;

    /// <summary>The control button the pointer rests on that could be pressed now, or null.</summary>
    private Button? HoveredControl()
    {
        Button? hovered = null;
        for (int i = 0; i < controls.Length; i++)
            if (controls[i] is { IsHovered: true } b && b.CanBePressed) hovered = b;
        return hovered;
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
        ReasonCode = null;
        GhostCount = 0;
        SweepCount = 0;
        if (!_shown) return;
        _shown = false;
        for (int i = 0; i < _ghosts.Length; i++) _ghosts[i].enabled = false;
        for (int i = 0; i < MaxSweep; i++) _sweep[i].enabled = false;
        _stop!.enabled = false;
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
        ReasonCode = Blocked ? _metCode : null;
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
            // Drawn over everything, the wire makes the ghost a shape of its own where it overlaps the piece (as a
            // turn's mostly does) or stands behind another; a stopped move is crossed on every face it shows.
            g.wire = ghostWire;
            g.wireCross = Blocked;
        }

        // The cube that stops the move: the other piece's cube it meets, or its own cube where it meets the room.
        _stop!.enabled = Blocked;
        if (Blocked)
        {
            _stop.transform.position = _metAt;
            _stop.transform.rotation = _metTurn;
        }
        SweepCount = turn ? Sweep(piece, quarter, rest, origin, rotation, task.margin + 1f) : 0;
        bool top = playView is { Top: true };
        for (int i = 0; i < MaxSweep; i++)
        {
            var marker = _sweep[i];
            marker.enabled = i < SweepCount && !(top && OverPieceOrGhost(piece, _swept[i]));
            if (!marker.enabled) continue;
            marker.transform.position = _swept[i];
            marker.transform.rotation = Quat.Identity;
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
            (_metAt, _metTurn) = (c, pose.rotation);
            if (MathF.Abs(c.X) + reach.X > wallInner + BoxMath.TouchTolerance || MathF.Abs(c.Z) + reach.Z > wallInner + BoxMath.TouchTolerance)
                return Met("wall", "Blocked by the wall");
            if (c.Y - reach.Y < floorTop - BoxMath.TouchTolerance) return Met("floor", "Blocked by the floor");
            if (c.Y + reach.Y > ceilingBottom + BoxMath.TouchTolerance) return Met("ceiling", "Blocked by the ceiling");
            for (int p = 0; p < _cubes.Length; p++)
            {
                if (p == piece) continue;
                var others = _cubes[p];
                for (int j = 0; j < others.Length; j++)
                {
                    var other = new VolumePose(others[j].position, others[j].rotation, half);
                    if (!BoxMath.Overlap(pose, other)) continue;
                    (_metAt, _metTurn) = (others[j].position, others[j].rotation);
                    int k = Math.Min(p, MaxPieces - 1);
                    return Met(_pieceCodes[k], _pieceReasons[k]);
                }
            }
        }
        return null;
    }

    private string Met(string code, string line)
    {
        _metCode = code;
        return line;
    }

    /// <summary>The cells the piece's cubes pass through on the quarter turn from <paramref name="rest"/> to
    /// <paramref name="end"/> about the origin, neither where a cube stands now nor where one ends, and inside the
    /// room; written to <see cref="_swept"/>, their number returned. Cells lie <paramref name="pitch"/> apart on the
    /// piece's own lattice.</summary>
    private int Sweep(int piece, Quat quarter, Quat rest, Vec3 origin, Quat end, float pitch)
    {
        var cubes = _cubes[piece];
        int count = 0;
        for (int k = 1; k < samples && count < MaxSweep; k++)
        {
            var pose = Quat.Slerp(Quat.Identity, quarter, k / (float)samples) * rest;
            for (int i = 0; i < cubes.Length && count < MaxSweep; i++)
            {
                var cell = Snap(origin + Vec3.Transform(cubes[i].localPosition, pose), origin, pitch);
                if (MathF.Abs(cell.X) > wallInner || MathF.Abs(cell.Z) > wallInner || cell.Y < floorTop || cell.Y > ceilingBottom) continue;
                if (Holds(cubes, origin, rest, cell) || Holds(cubes, origin, end, cell)) continue;
                bool known = false;
                for (int j = 0; j < count && !known; j++) known = Vec3.DistanceSquared(_swept[j], cell) < 1e-4f;
                if (!known) _swept[count++] = cell;
            }
        }
        return count;
    }

    private static Vec3 Snap(Vec3 point, Vec3 origin, float pitch)
    {
        var d = (point - origin) / pitch;
        return origin + new Vec3(MathF.Round(d.X), MathF.Round(d.Y), MathF.Round(d.Z)) * pitch;
    }

    /// <summary>Whether a cube of the piece stands in <paramref name="cell"/> in the pose <paramref name="turn"/>.</summary>
    private static bool Holds(Transform[] cubes, Vec3 origin, Quat turn, Vec3 cell)
    {
        for (int i = 0; i < cubes.Length; i++)
            if (Vec3.DistanceSquared(origin + Vec3.Transform(cubes[i].localPosition, turn), cell) < 0.04f) return true;
        return false;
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
