using System.Numerics;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Physics;
using Umbra.Engine.Rendering;
using Umbra.Pieces;
using Umbra.Play;

namespace Umbra.View;

/// <summary>
/// On "Game Manager": no cube goes unseen. A cube hidden from the camera — nearly all it turns to the eye lies behind
/// other cubes, of other pieces or of its own (in the top view only other pieces') — has its edges drawn in its piece's colour over everything
/// (<see cref="Renderer.wire"/>; with height marks also its drop line, shadow rim and layer label), in every view, so
/// that it is counted and placed with its piece. In the top view,
/// where a column of one piece's cubes shows only its top, the top cube says how many stand under it
/// (<see cref="Renderer.stackCount"/>). Found from the camera alone, as picking is; allocates nothing per frame.
/// </summary>
public sealed class CoveredCubes : Component
{
    /// <summary>The scene's context, the camera the board is drawn from and the view; set by the scene's builder.</summary>
    public PlaySession? session;
    public Camera? view;
    public PlayView? playView;

    /// <summary>How far a covered cube's wire is lifted toward white from its piece's colour, and its opacity.</summary>
    public float wireLight = 0.3f;
    public float wireAlpha = 0.95f;

    /// <summary>Cubes whose middles lie this close across share a column.</summary>
    private const float SameColumn = 0.3f;

    private Transform[] _cubes = [];
    private Renderer?[] _looks = [];
    private int[] _owner = [];
    private Rgba[] _wires = [];
    private Matrix4x4[] _inverse = [];
    private bool[] _covered = [];

    /// <summary>The poses the cover was last found for (the camera's and every cube's, and whether the view was the top
    /// one): while none changes, neither does what is hidden, and the frame does no ray tests.</summary>
    private Vec3[] _seenAt = [];
    private Quat[] _seenTurn = [];
    private Vec3 _eyeAt;
    private Quat _eyeTurn;
    private bool _seenTop;
    private bool _found;
    private bool _ownHides = true;

    /// <summary>Whether cube <paramref name="cube"/> of piece <paramref name="piece"/> (both counted from 0) is hidden now.</summary>
    public bool IsCovered(int piece, int cube)
    {
        int k = 0;
        for (int i = 0; i < _owner.Length; i++)
        {
            if (_owner[i] != piece) continue;
            if (k++ == cube) return _covered[i];
        }
        return false;
    }

    /// <summary>Takes every piece's cubes once the level build has made them.</summary>
    private bool Prepare()
    {
        var pieces = session?.Pieces;
        if (pieces == null || pieces.Length == 0 || pieces[0] == null) return false;
        var cubes = new List<Transform>();
        var owners = new List<int>();
        for (int p = 0; p < pieces.Length; p++)
            if (pieces[p]?.sceneObject.GetComponent<MoveTask>() is { } task)
                foreach (var c in task.cubes)
                {
                    cubes.Add(c);
                    owners.Add(p);
                }
        _cubes = cubes.ToArray();
        _owner = owners.ToArray();
        _looks = new Renderer?[_cubes.Length];
        _wires = new Rgba[_cubes.Length];
        _inverse = new Matrix4x4[_cubes.Length];
        _covered = new bool[_cubes.Length];
        _seenAt = new Vec3[_cubes.Length];
        _seenTurn = new Quat[_cubes.Length];
        for (int i = 0; i < _cubes.Length; i++)
        {
            _looks[i] = _cubes[i].sceneObject.GetComponent<Renderer>();
            var color = _looks[i]?.material.GetColor("_ColorLow") ?? Rgba.White;
            _wires[i] = color.Lerp(Rgba.White, wireLight).WithAlpha(wireAlpha);
        }
        return true;
    }

    protected override void OnLateFrame()
    {
        if (view == null || (_cubes.Length == 0 && !Prepare())) return;
        if (!Changed()) return;
        for (int i = 0; i < _cubes.Length; i++)
            if (!Matrix4x4.Invert(_cubes[i].localToWorld, out _inverse[i])) _inverse[i] = default;
        var eye = view.transform.position;
        // From straight above a piece's own column is told by its count instead, so only other pieces hide there.
        _ownHides = playView is not { Top: true };
        for (int i = 0; i < _cubes.Length; i++)
        {
            bool covered = _cubes[i].sceneObject.activeInHierarchy && Covered(i, eye);
            _covered[i] = covered;
            if (_looks[i] is { } look) look.wire = covered ? _wires[i] : default;
        }
        CountColumns(playView is { Top: true });
    }

    /// <summary>Whether the camera, a cube or the view moved since the cover was last found; notes the poses of now.</summary>
    private bool Changed()
    {
        bool top = playView is { Top: true };
        var eye = view!.transform;
        bool changed = !_found || top != _seenTop || eye.position != _eyeAt || eye.rotation != _eyeTurn;
        (_found, _seenTop, _eyeAt, _eyeTurn) = (true, top, eye.position, eye.rotation);
        for (int i = 0; i < _cubes.Length; i++)
        {
            var t = _cubes[i];
            var at = t.position;
            var turn = t.rotation;
            if (at == _seenAt[i] && turn == _seenTurn[i] && t.sceneObject.activeInHierarchy) continue;
            changed = true;
            _seenAt[i] = at;
            _seenTurn[i] = turn;
        }
        return changed;
    }

    /// <summary>Faces turned this little to the eye (the cosine of their slant) show too thinly to count, as the
    /// sides of a cube seen from straight above.</summary>
    private const float ThinFace = 0.25f;

    /// <summary>A cube counts as hidden when at least this share of the points tested on its faces lies behind
    /// other pieces' cubes.</summary>
    private const float HiddenShare = 0.8f;

    /// <summary>Where on a face the points are tested: its middle and four points toward its corners, in shares of
    /// half its side.</summary>
    private static readonly Vector2[] FacePoints = [new(0f, 0f), new(0.6f, 0.6f), new(-0.6f, 0.6f), new(0.6f, -0.6f), new(-0.6f, -0.6f)];

    /// <summary>Whether most of what cube <paramref name="i"/> turns to the eye lies behind other cubes.</summary>
    private bool Covered(int i, Vec3 eye)
    {
        var t = _cubes[i];
        var centre = t.position;
        BoxMath.Axes(t.rotation, out var ax, out var ay, out var az);
        float half = 0.5f * t.lossyScale.X;
        int tested = 0, behind = 0;
        for (int f = 0; f < 6; f++)
        {
            var axis = f < 2 ? ax : f < 4 ? ay : az;
            var normal = (f & 1) == 0 ? axis : -axis;
            var face = centre + normal * half;
            var toEye = eye - face;
            if (Vec3.Dot(normal, toEye) <= ThinFace * toEye.Length()) continue;
            // Two directions across the face.
            var u = f < 2 ? ay : ax;
            var v = f < 4 && f >= 2 ? az : f < 2 ? az : ay;
            for (int k = 0; k < FacePoints.Length; k++)
            {
                tested++;
                if (Behind(i, eye, face + (u * FacePoints[k].X + v * FacePoints[k].Y) * half)) behind++;
            }
        }
        return tested > 0 && behind >= HiddenShare * tested;
    }

    /// <summary>Whether the line from the eye to <paramref name="point"/> passes through another cube (of any piece,
    /// its own too: a cube behind its piece's other cubes is as lost to the eye) before it gets there.</summary>
    private bool Behind(int i, Vec3 eye, Vec3 point)
    {
        var run = point - eye;
        float length = run.Length();
        if (length < 1e-4f) return false;
        var direction = run / length;
        for (int j = 0; j < _cubes.Length; j++)
        {
            if (j == i || (!_ownHides && _owner[j] == _owner[i]) || !_cubes[j].sceneObject.activeInHierarchy) continue;
            if (CubeRays.MeetsInverse(_inverse[j], eye, direction, out float at) && at < length - 0.02f) return true;
        }
        return false;
    }

    /// <summary>In the top view, the highest cube of every column of one piece's cubes says how many stand in it;
    /// elsewhere no cube says anything.</summary>
    private void CountColumns(bool top)
    {
        for (int i = 0; i < _cubes.Length; i++)
        {
            if (_looks[i] is not { } look) continue;
            int count = 0;
            bool highest = true;
            if (top)
            {
                var p = _cubes[i].position;
                for (int j = 0; j < _cubes.Length; j++)
                {
                    if (_owner[j] != _owner[i]) continue;
                    var q = _cubes[j].position;
                    if (MathF.Abs(q.X - p.X) >= SameColumn || MathF.Abs(q.Z - p.Z) >= SameColumn) continue;
                    count++;
                    if (q.Y > p.Y + SameColumn) highest = false;
                }
            }
            look.stackCount = highest && count > 1 ? count : 0;
        }
    }
}
