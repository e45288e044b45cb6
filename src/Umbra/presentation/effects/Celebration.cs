using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Pieces;
using Umbra.Play;
using Umbra.Scenes;

namespace Umbra.Presentation;

/// <summary>
/// The celebration of a solved level, on the play controller's effect object: a shower of small bright cubes that
/// tumble down onto the board, and a ring of glowing cubes (a <see cref="Parent"/> group) that rises one cell from
/// the board and keeps turning. It plays each time its object is shown.
/// </summary>
public sealed class Celebration : Component
{
    public int confettiCount = 72;
    public float confettiSize = 0.16f;
    public float fallSpeed = 2.2f;

    /// <summary>The turning ring; set by the scene.</summary>
    public Parent? halo;

    /// <summary>The scene's context (its board gives the confetti's spread); set by the scene's builder.</summary>
    public PlaySession? session;

    private SceneObject[] _bits = [];
    private Vec3[] _velocity = [];
    private Vec3[] _axis = [];
    private float[] _spin = [];
    private bool _launched;
    private float _halfBoard = 3f;

    /// <summary>First shown: makes the confetti cubes under this object.</summary>
    protected override void OnFirstFrame()
    {
        if (session?.Board is { } gm)
            _halfBoard = gm.gridCount * (gm.gridSize + gm.gridMargin) * 0.5f;
        _bits = new SceneObject[confettiCount];
        _velocity = new Vec3[confettiCount];
        _axis = new Vec3[confettiCount];
        _spin = new float[confettiCount];
        for (int i = 0; i < confettiCount; i++)
        {
            var bit = World.CreateObject("Confetti", sceneObject);
            bit.transform.localScale = new Vec3(confettiSize, confettiSize * 0.35f, confettiSize);
            var r = bit.AddComponent<Renderer>();
            var c = ScenePalette.Confetti[i % ScenePalette.Confetti.Length];
            var m = new Material("Confetti", MaterialKind.Cube);
            m.SetColor("_ColorLow", c.Lerp(Rgba.Black, 0.25f));
            m.SetColor("_ColorHigh", c);
            m.SetColor("_ColorX", c.Lerp(Rgba.White, 0.2f));
            m.SetColor("_ColorY", c.Lerp(Rgba.Black, 0.1f));
            r.material = m;
            _bits[i] = bit;
        }
        Scatter();
    }

    /// <summary>Shown again (a later solve in the same scene): the shower starts over.</summary>
    protected override void OnEnabled()
    {
        if (_bits.Length > 0) Scatter();
        _launched = false;
    }

    private void Scatter()
    {
        var rnd = World.Random;
        for (int i = 0; i < _bits.Length; i++)
        {
            // Over the cells only, so that no bit falls past the board's edge onto the side panels.
            float x = (rnd.Range(0f, 1f) * 2f - 1f) * _halfBoard * 0.85f;
            float z = (rnd.Range(0f, 1f) * 2f - 1f) * _halfBoard * 0.85f;
            float y = 5f + rnd.Range(0f, 1f) * 4f;
            _bits[i].transform.position = new Vec3(x, y, z);
            _bits[i].transform.rotation = MathUtil.FromEuler(new Vec3(rnd.Range(0f, 1f) * 360f, rnd.Range(0f, 1f) * 360f, 0));
            _velocity[i] = new Vec3((rnd.Range(0f, 1f) - 0.5f) * 0.8f, -fallSpeed * (0.7f + 0.6f * rnd.Range(0f, 1f)), (rnd.Range(0f, 1f) - 0.5f) * 0.8f);
            _axis[i] = Vec3.Normalize(new Vec3(rnd.Range(0f, 1f) - 0.5f, rnd.Range(0f, 1f) - 0.5f, rnd.Range(0f, 1f) - 0.5f) + new Vec3(0.01f, 0, 0));
            _spin[i] = 180f + rnd.Range(0f, 1f) * 360f;
        }
    }

    /// <summary>Tumbles the confetti down; each bit settles flat just above the board. Starts the ring on the first
    /// frame it is shown (the ring has read the board's margin by then).</summary>
    protected override void OnFrame()
    {
        if (!_launched && halo != null)
        {
            _launched = true;
            halo.control = true;
            halo.CalculateCollider();
            halo.setTarget(Vec3.UnitY);
        }
        float dt = World.deltaTime;
        for (int i = 0; i < _bits.Length; i++)
        {
            var t = _bits[i].transform;
            var p = t.position;
            if (p.Y <= 0.62f) continue;
            p += _velocity[i] * dt;
            if (p.Y < 0.62f) p.Y = 0.62f;
            t.position = p;
            t.rotation = MathUtil.AngleAxis(_spin[i] * dt, _axis[i]) * t.rotation;
        }
    }
}
