using System.Numerics;
using Umbra.Engine.Core;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Pieces;
using Umbra.Play;
using Umbra.Presentation;

namespace Umbra.View;

/// <summary>
/// On "Game Manager": pieces are picked where they are seen. A tap on a cube that no part of the interface covers
/// presses that piece's selection button (so it goes exactly as a tap on the button would, tone and all), in every
/// view; while the pointer rests on a cube, its piece shows a light rim (<see cref="PieceLook.hovered"/>), which says
/// what a tap would pick. What a pixel shows is found from the camera alone — the first cube the ray through the
/// pixel meets — so picking works headless too. Allocates nothing per frame.
/// </summary>
public sealed class BoardPicker : Component
{
    /// <summary>The scene's context and the camera the board is drawn from; set by the scene's builder.</summary>
    public PlaySession? session;
    public Camera? view;

    private MoveTask?[] _tasks = [];
    private PieceLook?[] _looks = [];
    private int _hovered = -1;

    /// <summary>The piece the pointer rests on now (−1: none), counted from 0 in piece order.</summary>
    public int Hovered => _hovered;

    /// <summary>Takes the pieces once the level build has made them.</summary>
    private bool Prepare()
    {
        var pieces = session?.Pieces;
        if (pieces == null || pieces.Length == 0 || pieces[0] == null) return false;
        _tasks = new MoveTask?[pieces.Length];
        _looks = new PieceLook?[pieces.Length];
        for (int p = 0; p < pieces.Length; p++)
        {
            _tasks[p] = pieces[p]?.sceneObject.GetComponent<MoveTask>();
            _looks[p] = pieces[p]?.sceneObject.GetComponent<PieceLook>();
        }
        return true;
    }

    protected override void OnLateFrame()
    {
        if (_tasks.Length == 0 && !Prepare()) return;
        int over = World.Input.Pointer is { } point && OnScene(point) ? PieceAt(point) : -1;
        if (over == _hovered) return;
        if (_hovered >= 0 && _looks[_hovered] is { } was) was.hovered = false;
        if (over >= 0 && _looks[over] is { } now) now.hovered = true;
        _hovered = over;
    }

    /// <summary>Told by the input of a click that landed on no part of the interface: selects the piece seen there.</summary>
    public void Tap(Vec2 point)
    {
        if (_tasks.Length == 0 && !Prepare()) return;
        int piece = PieceAt(point);
        var row = session?.Buttons?.PiecesOf(_tasks.Length) ?? [];
        if (piece >= 0 && piece < row.Length) World.Input.Press(row[piece]);
    }

    /// <summary>Whether the point lies on the screen with no part of the interface over it, and the scene takes input.</summary>
    private bool OnScene(Vec2 point)
    {
        var screen = World.Screen;
        if (point.X < 0f || point.Y < 0f || point.X >= screen.width || point.Y >= screen.height) return false;
        var input = World.Input;
        if (!input.SceneReady || input.Leaving || input.ModalRoot is { IsDestroyed: false }) return false;
        return UiHitTest.TopmostAt(World, point) == null;
    }

    /// <summary>The piece whose cube the pixel shows (−1: none), from the camera's ray through it.</summary>
    public int PieceAt(Vec2 point) => PieceAt(point, out _);

    /// <summary>The piece whose cube the pixel shows and that cube's index in the piece (−1, −1: none).</summary>
    public int PieceAt(Vec2 point, out int cube)
    {
        cube = -1;
        if (_tasks.Length == 0 && !Prepare()) return -1;
        if (view == null || !view.ScreenRay(point, World.Screen.width, World.Screen.height, out var origin, out var direction)) return -1;
        int best = -1;
        float nearest = float.MaxValue;
        for (int p = 0; p < _tasks.Length; p++)
        {
            if (_tasks[p] is not { isActiveAndEnabled: true } task) continue;
            var cubes = task.cubes;
            for (int i = 0; i < cubes.Length; i++)
            {
                if (!cubes[i].sceneObject.activeInHierarchy) continue;
                if (!CubeRays.Meets(cubes[i].localToWorld, origin, direction, out float distance) || distance >= nearest) continue;
                nearest = distance;
                best = p;
                cube = i;
            }
        }
        return best;
    }

    /// <summary>A pixel where a cube of piece <paramref name="piece"/> is seen now and a tap would pick it: the middle of
    /// a cube's top face or of the cube, the first that shows it and lies clear of the interface. False when none does
    /// (every cube hidden by other pieces or under a panel).</summary>
    public bool VisiblePoint(int piece, out Vec2 pixel)
    {
        pixel = default;
        if (_tasks.Length == 0 && !Prepare()) return false;
        if (view == null || piece < 0 || piece >= _tasks.Length || _tasks[piece] is not { } task) return false;
        var cubes = task.cubes;
        Span<Vec3> offsets = [new(0f, 0.45f, 0f), Vec3.Zero, new(0f, 0f, 0.45f), new(0.45f, 0f, 0f), new(-0.45f, 0f, 0f), new(0f, 0f, -0.45f), new(0f, -0.45f, 0f)];
        for (int k = 0; k < offsets.Length; k++)
        for (int i = 0; i < cubes.Length; i++)
        {
            if (!view.WorldToScreen(cubes[i].position + offsets[k] * cubes[i].lossyScale.Y, World.Screen.width, World.Screen.height, out var at)) continue;
            var round = new Vec2(MathF.Round(at.X), MathF.Round(at.Y));
            if (!OnScene(round) || PieceAt(round) != piece) continue;
            pixel = round;
            return true;
        }
        return false;
    }
}
