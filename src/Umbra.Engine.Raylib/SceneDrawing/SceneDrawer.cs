using System.Numerics;
using Raylib_cs;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// Draws the 3D scene of a frame: the background gradient behind everything (recorded with the interface, see
/// <see cref="Prepare"/>), then the opaque renderers, then the see-through ones from far to near without writing
/// depth, so that walls blend with what lies behind them. Called inside <c>BeginDrawing</c>; it only reads the scene.
/// </summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    /// <summary>How much of a cube's side colour comes from its bottom-to-top gradient; the rest is "_ColorX" or "_ColorY".</summary>
    private const float GradientShare = 0.45f;

    /// <summary>Edges are drawn on a box grown by this factor, so they sit just outside its faces.</summary>
    private const float EdgeGrow = 1.004f;

    private static readonly Color EdgeColor = new(0, 0, 0, 90);

    /// <summary>A cube's sides darken toward their bottom edge (where cubes stand on each other) by this factor.</summary>
    private const float BottomShade = 0.8f;

    /// <summary>A cube's top face has a lighter frame of this share of its width, lifted this far toward white.</summary>
    private const float BevelShare = 0.16f;
    private const float BevelLight = 0.22f;

    /// <summary>The rim of a top face drawn through everything: this share of its width.</summary>
    private const float ShowThroughShare = 0.1f;

    /// <summary>…and this opaque: a ghost of the rim over what hides it, the rim itself where nothing does.</summary>
    private const float ShowThroughAlpha = 0.25f;

    private static readonly Color DigitColor = new(255, 255, 255, 235);

    /// <summary>A wire's band and the dark halo under it, in world units, and the halo's colour.</summary>
    private const float WireWidth = 0.06f;
    private const float WireHaloWidth = 0.13f;
    private static readonly Color WireHalo = new(10, 12, 22, 200);

    /// <summary>The "×N" of a column seen from above: its plate's half size and numeral's half height, in box units,
    /// and where on the top face it sits (toward the face's far right corner as the screen shows it; a hidden piece's,
    /// under another piece, toward the far left, on a plate of its colour). The number of a top face in a column that
    /// carries one moves this share of the face toward its near edge, clear of both corners.</summary>
    private const float StackPlateHalf = 0.15f;
    private const float StackDigitHalf = 0.12f;
    private const float StackShift = 0.27f;
    private const float CountedDigitDrop = 0.16f;

    /// <summary>How much larger than its box a renderer may draw (its outline is the largest), and how many pixels
    /// round that the screen bounds add for edges and anti-aliasing.</summary>
    private const float BoundsGrow = 1.25f;
    private const float BoundsMargin = 4f;

    /// <summary>Width of a drop line and of the dark edge round it, in world units, and the edge's colour.</summary>
    private const float DropLineWidth = 0.07f;
    private const float DropEdgeWidth = 0.15f;
    private static readonly Color DropEdgeColor = new(16, 20, 34, 170);

    /// <summary>Cubes whose middles lie this close across (and this far apart upward) share a column.</summary>
    private const float SameColumn = 0.3f;

    /// <summary>The rim of the shadow square under a shape: its half side, how far above the drop line's end it lies,
    /// and its width.</summary>
    private const float FootprintHalf = 0.4f;
    private const float FootprintLift = 0.012f;
    private const float FootprintRimWidth = 0.07f;

    /// <summary>How close under the shape a layer's bottom may come and still count as below it.</summary>
    private const float LayerMargin = 0.05f;

    /// <summary>A box stands level when its height is at most this (a unit box turned halfway stands taller); only then
    /// does it carry its layer's numeral.</summary>
    private const float LevelHeight = 1.05f;

    /// <summary>The highest layer a numeral names.</summary>
    private const int MaxLayer = 9;

    /// <summary>The layer's label: the half sizes of its plate on a box's side and in a shadow square, its numeral's
    /// half height there, the plate's colour, and how far the label stands off what it lies on.</summary>
    private static readonly Vector2 FrontPlate = new(0.27f, 0.37f);
    private static readonly Vector2 ShadowPlate = new(0.34f, 0.31f);

    /// <summary>The label's numeral stands this share of the plate's half width right of its middle, the "up" sign left
    /// of it, this share of the half width across.</summary>
    private const float TagDigitShift = 0.28f;
    private const float UpSignShare = 0.56f;
    private const float FrontDigitHalf = 0.3f;
    private const float ShadowDigitHalf = 0.25f;
    private static readonly Color TagPlateColor = new(14, 18, 30, 165);
    private const float TagLift = 0.006f;

    private readonly SceneView _view = new();
    private readonly FlatShader _flat = new();
    private Camera? _camera;
    private readonly FontBook _fonts;
    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _seeThrough = new DrawItem[64];
    private int _opaqueCount;
    private int _seeThroughCount;
    private Renderer? _background;
    private Vector3 _eye;
    private Vector3 _screenRight = Vector3.UnitX;

    /// <summary>The screen's right and its way up (away from the player) laid flat on the board, unit length.</summary>
    private Vector3 _flatRight = Vector3.UnitX;
    private Vector3 _flatAway = -Vector3.UnitZ;

    /// <summary>The screen's up in the world.</summary>
    private Vector3 _screenUp = Vector3.UnitY;
    private int _touched;

    /// <summary>How many renderers carry a wire or a column count this frame.</summary>
    private int _wired;

    /// <summary>How many opaque renderers carry height marks this frame.</summary>
    private int _drops;

    /// <summary>This frame's middle (x, y, z) and lowest height (w) of the opaque renderers that carry height marks.</summary>
    private Vector4[] _heights = new Vector4[64];

    public SceneDrawer(FontBook fonts) => _fonts = fonts;

    /// <summary>Forgets what belonged to the last scene.</summary>
    public void Reset()
    {
        _view.Reset();
        _camera = null;
    }

    /// <summary>The colour the frame is cleared to (the camera's), set by <see cref="Prepare"/>.</summary>
    public Color ClearColor { get; private set; }

    /// <summary>Where on the screen the 3-D scene may draw this frame (null: nowhere), set by <see cref="Prepare"/>.</summary>
    public Rectangle? ScreenBounds { get; private set; }

    /// <summary>Takes this frame's camera and renderers from the scene on a screen of <paramref name="width"/> ×
    /// <paramref name="height"/> pixels and records the background gradient that lies behind them into
    /// <paramref name="list"/>. Called at the start of the frame's drawing, before <see cref="Draw"/>.</summary>
    public void Prepare(World world, int width, int height, InterfaceList list)
    {
        var camera = _camera = _view.Find(world);
        ClearColor = ColorConvert.ToColor(camera?.clearColor ?? Rgba.Black);
        ScreenBounds = null;
        Collect(world, camera);
        if (_background != null)
        {
            var m = _background.material;
            list.Gradient(0, 0, width, height, ColorConvert.ToColor(m.GetColor("_Color")), ColorConvert.ToColor(m.GetColor("_Color2")));
        }
        if (camera != null) ScreenBounds = Bounds(camera, width, height);
    }

    /// <summary>Draws the renderers taken by <see cref="Prepare"/> over what the frame holds so far.</summary>
    public void Draw(int width, int height)
    {
        var camera = _camera;
        if (camera == null) return;

        Begin3D(camera, width, height);
        // Nothing of the scene but its digits has a texture.
        _flat.Begin();
        try
        {
            DrawRenderers();
        }
        finally
        {
            FlatShader.End();
            Rlgl.EnableDepthMask();
            EndMode3D();
        }
    }

    /// <summary>The screen rectangle that holds every renderer's box (and drop line), grown to take in its edges, rims
    /// and outline and a few pixels more; the whole screen when a box reaches behind the camera.</summary>
    private Rectangle? Bounds(Camera camera, int width, int height)
    {
        if (_opaqueCount + _seeThroughCount == 0) return null;
        var viewProjection = SceneView.ViewProjection(camera, width, height);
        Span<Vector3> corners = stackalloc Vector3[8];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < _opaqueCount + _seeThroughCount; i++)
        {
            ref var item = ref i < _opaqueCount ? ref _opaque[i] : ref _seeThrough[i - _opaqueCount];
            BoxPainter.Corners(item.world, corners, BoundsGrow);
            // A drop line hangs from the box straight down to its level: the box's column down there is taken too.
            bool drops = item.renderer.dropLine.a > 0f;
            for (int k = 0; k < (drops ? 16 : 8); k++)
            {
                var corner = k < 8 ? corners[k] : corners[k - 8] with { Y = item.renderer.dropLineTo };
                var clip = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
                if (clip.W <= 1e-3f) return new Rectangle(0, 0, width, height);
                float x = (clip.X / clip.W + 1f) * 0.5f * width;
                float y = (1f - clip.Y / clip.W) * 0.5f * height;
                minX = MathF.Min(minX, x);
                maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y);
                maxY = MathF.Max(maxY, y);
            }
        }
        return new Rectangle(minX - BoundsMargin, minY - BoundsMargin, maxX - minX + 2f * BoundsMargin, maxY - minY + 2f * BoundsMargin);
    }

    private void DrawRenderers()
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < _opaqueCount; i++) DrawFaces(ref _opaque[i], corners);
        Rlgl.Begin((int)DrawMode.Lines);
        for (int i = 0; i < _opaqueCount; i++) DrawEdges(ref _opaque[i], corners, EdgeColor, _opaque[i].frontFaces);
        Rlgl.End();
        if (_touched > 0) DrawTouches(corners);
        if (_seeThroughCount > 0) DrawSeeThrough(corners);
        // Over the see-through glow of the lit cells, so that the shadows' marks keep their colour.
        if (_drops > 0) DrawDropLines(corners);
        if (_touched > 0) DrawShowThrough(corners);
        if (_wired > 0) DrawWires(corners);
    }

    /// <summary>The wires (and their crosses) of every renderer that has one, over everything drawn so far: first
    /// every halo, then every band, so that no halo covers another wire; then the columns' counts.</summary>
    private void DrawWires(Span<Vector3> corners)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin((int)DrawMode.Quads);
        for (int pass = 0; pass < 2; pass++)
        for (int i = 0; i < _seeThroughCount + _opaqueCount; i++)
        {
            ref var item = ref i < _seeThroughCount ? ref _seeThrough[i] : ref _opaque[i - _seeThroughCount];
            var r = item.renderer;
            if (r.wire.a <= 0f) continue;
            BoxPainter.Corners(item.world, corners);
            float width = pass == 0 ? WireHaloWidth : WireWidth;
            var color = pass == 0 ? new Color(WireHalo.R, WireHalo.G, WireHalo.B, ColorConvert.ToByte(r.wire.a * WireHalo.A / 255f)) : ColorConvert.ToColor(r.wire);
            Rlgl.CheckRenderBatchLimit(4 * (12 + 12));
            LookPainter.Wire(corners, width, _eye, color);
            if (r.wireCross) LookPainter.Cross(corners, BoxPainter.FrontFaces(corners, BoxPainter.IsMirrored(item.world), _eye), width, _eye, color);
        }
        for (int i = 0; i < _opaqueCount; i++)
        {
            ref var item = ref _opaque[i];
            var r = item.renderer;
            if (r.stackCount < 2) continue;
            BoxPainter.Corners(item.world, corners);
            Rlgl.CheckRenderBatchLimit(4 * 3);
            var plate = r.wire.a > 0f ? ColorConvert.ToColor(r.wire.Lerp(new Rgba(0f, 0f, 0f, 1f), 0.45f).WithAlpha(0.9f)) : TagPlateColor;
            LookPainter.Plate(StackPlace(corners, r.wire.a > 0f), _flatRight, _flatAway, StackPlateHalf * 1.6f, StackPlateHalf, plate);
        }
        // A wired cube with height marks is one hidden behind others: its drop line, its shadow's rim and its layer's
        // label come over everything too, so that the wire is tied to a layer and a cell.
        for (int i = 0; i < _opaqueCount; i++)
        {
            if (!WiredWithLayer(i, out var middle, out float low, out _)) continue;
            ref var item = ref _opaque[i];
            var r = item.renderer;
            var wire = ColorConvert.ToColor(r.wire);
            BoxPainter.Corners(item.world, corners);
            Rlgl.CheckRenderBatchLimit(4 * (1 + 4 + 3 + 1));
            LookPainter.DropLine(corners, r.dropLineTo, DropLineWidth, _eye, wire);
            LookPainter.FlatRim(middle, r.dropLineTo + FootprintLift, FootprintHalf, FootprintRimWidth, wire);
            // The label's plate in the piece's colour, darkened: where labels of hidden cubes overlap, each says whose it is.
            var plate = r.wire.Lerp(new Rgba(0f, 0f, 0f, 1f), 0.45f).WithAlpha(0.9f);
            if (FrontTag(middle, low, out var at, out var along)) Tag(at, along, Vector3.UnitY, FrontPlate, ColorConvert.ToColor(plate));
        }
        Rlgl.End();
        var font = _fonts[_fonts.Pick(bold: true, 128f)];
        FlatShader.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < _opaqueCount; i++)
        {
            ref var item = ref _opaque[i];
            int count = item.renderer.stackCount;
            if (count < 2) continue;
            BoxPainter.Corners(item.world, corners);
            var at = StackPlace(corners, item.renderer.wire.a > 0f);
            Rlgl.CheckRenderBatchLimit(8);
            LookPainter.Glyph(at - _flatRight * (StackPlateHalf * 0.55f), _flatRight, _flatAway, StackDigitHalf * 0.75f, 1f, font, 'x', DigitColor);
            LookPainter.Glyph(at + _flatRight * (StackPlateHalf * 0.5f), _flatRight, _flatAway, StackDigitHalf, 1f, font, '0' + Math.Min(count, 9), DigitColor);
        }
        for (int i = 0; i < _opaqueCount; i++)
        {
            if (!WiredWithLayer(i, out var middle, out float low, out int layer) || !FrontTag(middle, low, out var at, out var along)) continue;
            Rlgl.CheckRenderBatchLimit(4);
            LookPainter.Glyph(at + Vector3.Cross(along, Vector3.UnitY) * TagLift + along * (TagDigitShift * FrontPlate.X), along, Vector3.UnitY,
                FrontDigitHalf, Foreshortening(Vector3.UnitY), font, '0' + layer, DigitColor);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        _flat.Begin();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    /// <summary>Whether opaque item <paramref name="i"/> carries a wire and height marks with a layer this frame (read
    /// from the heights <see cref="DrawDropLines"/> took).</summary>
    private bool WiredWithLayer(int i, out Vector3 middle, out float low, out int layer)
    {
        (middle, low, layer) = (default, 0f, 0);
        return _drops > 0 && _opaque[i].renderer.wire.a > 0f && Marked(i, out middle, out low, out layer) && layer > 0;
    }

    /// <summary>Where a column's count lies: on the box's top, toward the far right corner as the screen shows it, or
    /// the far left one for a <paramref name="hidden"/> piece's column under another piece, so that the two counts of a
    /// cell that holds two pieces' columns stand side by side.</summary>
    private Vector3 StackPlace(ReadOnlySpan<Vector3> corners, bool hidden)
    {
        var middle = LookPainter.MiddleAndLow(corners, out _);
        float top = float.MinValue;
        for (int k = 0; k < 8; k++) top = MathF.Max(top, corners[k].Y);
        return new Vector3(middle.X, top + 0.01f, middle.Z) + ((hidden ? -_flatRight : _flatRight) + _flatAway) * StackShift;
    }

    /// <summary>Whether any box over the same cell as <paramref name="at"/> carries a column's count this frame.</summary>
    private bool CountedColumn(Vector3 at)
    {
        for (int i = 0; i < _opaqueCount; i++)
        {
            if (_opaque[i].renderer.stackCount < 2) continue;
            var c = _opaque[i].world.Translation;
            if (MathF.Abs(c.X - at.X) < 0.3f && MathF.Abs(c.Z - at.Z) < 0.3f) return true;
        }
        return false;
    }

    /// <summary>The see-through renderers from far to near, blended and writing no depth.</summary>
    private void DrawSeeThrough(Span<Vector3> corners)
    {
        SortFarToNear(_seeThrough, _seeThroughCount);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _seeThroughCount; i++)
        {
            ref var item = ref _seeThrough[i];
            DrawFaces(ref item, corners);
            float alpha = item.renderer.material.GetColor("_Color").a;
            Rlgl.Begin((int)DrawMode.Lines);
            DrawEdges(ref item, corners, new Color(EdgeColor.R, EdgeColor.G, EdgeColor.B, ColorConvert.ToByte(alpha * EdgeColor.A / 255f)), BoxPainter.AllFaces);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Selection rims of the opaque renderers and, where no cube carries height marks, their face digits,
    /// depth-tested like the boxes themselves.</summary>
    private void DrawTouches(Span<Vector3> corners)
    {
        for (int i = 0; i < _opaqueCount; i++)
        {
            ref var item = ref _opaque[i];
            var r = item.renderer;
            if (r.outline.a <= 0f) continue;
            BoxPainter.Corners(item.world, corners, 1f + 2f * LookPainter.OutlineWidth);
            LookPainter.Outline(corners, BoxPainter.IsMirrored(item.world), _eye, ColorConvert.ToColor(r.outline));
        }
        // Where there are height marks, the digits go with the layers' numerals after the see-through objects, in
        // one textured batch.
        if (_drops > 0) return;
        // Every digit in one batch with the font's texture: switching textures per digit would flush each time.
        var font = _fonts[_fonts.Pick(bold: true, 128f)];
        FlatShader.End();
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        FaceDigits(corners, font);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        _flat.Begin();
    }

    /// <summary>The opaque renderers' digits and letters on their upward faces; inside <c>Rlgl.Begin(Quads)</c> with
    /// the font's texture set.</summary>
    private void FaceDigits(Span<Vector3> corners, Font font)
    {
        Rlgl.CheckRenderBatchLimit(4 * _opaqueCount);
        for (int i = 0; i < _opaqueCount; i++)
        {
            ref var item = ref _opaque[i];
            var r = item.renderer;
            int glyph = r.faceNumber is >= 1 and <= 9 ? '0' + r.faceNumber : r.faceLetter;
            if (glyph == 0) continue;
            int face = LookPainter.UpwardFace(item.world);
            if ((item.frontFaces & (1 << face)) == 0) continue;
            BoxPainter.Corners(item.world, corners);
            float drop = CountedColumn(item.world.Translation) ? CountedDigitDrop : 0f;
            LookPainter.Digit(corners, face, BoxPainter.IsMirrored(item.world), font, glyph, DigitColor, _screenRight, drop);
        }
    }

    public void Dispose() => _flat.Dispose();

    /// <summary>The opaque renderers' height marks: the drop line down to the board (light on a dark edge, so that it
    /// reads over the board and the pieces alike), the rim of the shape's shadow square, and the shape's layer as a
    /// numeral on a dark plate — on the side it turns most toward the eye and in its shadow square. Every cube of a
    /// stack carries its own; the cubes over one cell share a shadow square, which says the lowest one's layer.
    /// Blended over what is drawn, hidden by what stands in front (so that nothing of one piece is drawn over
    /// another's faces), and writing no depth, so that they never hide one another or the see-through objects after
    /// them. Called after the see-through objects, so that the lit cells' glow does not tint them.</summary>
    private void DrawDropLines(Span<Vector3> corners)
    {
        if (_heights.Length < _opaqueCount) _heights = new Vector4[_opaqueCount * 2];
        for (int i = 0; i < _opaqueCount; i++)
        {
            ref var item = ref _opaque[i];
            if (item.renderer.dropLine.a <= 0f) continue;
            BoxPainter.Corners(item.world, corners);
            var middle = LookPainter.MiddleAndLow(corners, out float low);
            _heights[i] = new Vector4(middle, low);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < _opaqueCount; i++)
        {
            ref var item = ref _opaque[i];
            var r = item.renderer;
            if (!Marked(i, out var middle, out float low, out int layer)) continue;
            BoxPainter.Corners(item.world, corners);
            Rlgl.CheckRenderBatchLimit(4 * (2 + 4 + 2 * 3));
            LookPainter.DropLine(corners, r.dropLineTo, DropEdgeWidth, _eye, DropEdgeColor);
            LookPainter.DropLine(corners, r.dropLineTo, DropLineWidth, _eye, ColorConvert.ToColor(r.dropLine));
            if (r.footprintRim.a > 0f)
                LookPainter.FlatRim(middle, r.dropLineTo + FootprintLift, FootprintHalf, FootprintRimWidth, ColorConvert.ToColor(r.footprintRim));
            if (layer == 0) continue;
            if (ShadowTag(i, middle, out var at)) Tag(at, _flatRight, _flatAway, ShadowPlate);
            if (FrontTag(middle, low, out at, out var along)) Tag(at, along, Vector3.UnitY, FrontPlate);
        }
        Rlgl.End();

        // The numerals over their plates and the faces' digits, in one batch with the font's texture.
        var font = _fonts[_fonts.Pick(bold: true, 128f)];
        FlatShader.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        FaceDigits(corners, font);
        for (int i = 0; i < _opaqueCount; i++)
        {
            if (!Marked(i, out var middle, out float low, out int layer) || layer == 0) continue;
            Rlgl.CheckRenderBatchLimit(8);
            int glyph = '0' + layer;
            if (ShadowTag(i, middle, out var at))
                LookPainter.Glyph(at + Vector3.UnitY * TagLift + _flatRight * (TagDigitShift * ShadowPlate.X), _flatRight, _flatAway,
                    ShadowDigitHalf, Foreshortening(_flatAway), font, glyph, DigitColor);
            if (FrontTag(middle, low, out at, out var along))
                LookPainter.Glyph(at + Vector3.Cross(along, Vector3.UnitY) * TagLift + along * (TagDigitShift * FrontPlate.X), along, Vector3.UnitY,
                    FrontDigitHalf, Foreshortening(Vector3.UnitY), font, glyph, DigitColor);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        _flat.Begin();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A layer's label without its numeral: the dark plate and, left of where the numeral goes, a small "up"
    /// sign, so that it reads as a height and not as the piece's number. In the plane of <paramref name="right"/> and
    /// <paramref name="up"/>; inside <c>Rlgl.Begin(Quads)</c>.</summary>
    private void Tag(Vector3 at, Vector3 right, Vector3 up, Vector2 plate) => Tag(at, right, up, plate, TagPlateColor);

    private void Tag(Vector3 at, Vector3 right, Vector3 up, Vector2 plate, Color color)
    {
        LookPainter.Plate(at, right, up, plate.X, plate.Y, color);
        // Drawn upright on the screen: as tall on the plane as the plane is foreshortened.
        float width = UpSignShare * plate.X;
        float height = 0.9f * width / Foreshortening(up);
        LookPainter.UpSign(at + right * (-0.5f * plate.X) + Vector3.Cross(right, up) * TagLift, right, up, width / 2f, height, DigitColor);
    }

    /// <summary>How much of a length along <paramref name="up"/> the screen shows upright: a label lying in a plane
    /// seen at a slant is narrowed by as much, so that it reads upright.</summary>
    private float Foreshortening(Vector3 up) => Math.Clamp(MathF.Abs(Vector3.Dot(up, _screenUp)), 0.35f, 1f);

    /// <summary>Whether opaque item <paramref name="i"/> carries height marks this frame, with its middle, its lowest
    /// point's height and its layer (0: no layers, or not standing level, as halfway through a turn).</summary>
    private bool Marked(int i, out Vector3 middle, out float low, out int layer)
    {
        var r = _opaque[i].renderer;
        var h = _heights[i];
        (middle, low, layer) = (new Vector3(h.X, h.Y, h.Z), h.W, 0);
        if (r.dropLine.a <= 0f || low <= r.dropLineTo) return false;
        if (r.layerPitch > 0f && 2f * (middle.Y - low) < LevelHeight)
            layer = 1 + Math.Clamp((int)MathF.Ceiling((low - LayerMargin - r.layerBase) / r.layerPitch), 0, MaxLayer - 1);
        return true;
    }

    /// <summary>Where the layer's plate lies in item <paramref name="i"/>'s shadow square, if it is the lowest cube over
    /// that cell.</summary>
    private bool ShadowTag(int i, Vector3 middle, out Vector3 at)
    {
        at = new Vector3(middle.X, _opaque[i].renderer.dropLineTo + FootprintLift + 0.002f, middle.Z);
        return LowestOverCell(i);
    }

    /// <summary>Where the layer's plate lies on the side of a level box that looks most toward the eye, and which way
    /// that side runs left to right; false when the sides lie edge-on (the view from straight above).</summary>
    private bool FrontTag(Vector3 middle, float low, out Vector3 at, out Vector3 along)
    {
        bool seen = LookPainter.FrontFace(middle, _eye, out var normal, out along);
        at = new Vector3(middle.X, 0f, middle.Z) + normal * (0.5f + TagLift) + Vector3.UnitY * middle.Y;
        return seen;
    }

    /// <summary>Whether no other cube, of any piece, stands lower over the same cell as item <paramref name="i"/>: a
    /// shadow square shows one numeral, however many cubes stand over it. Reads the heights
    /// <see cref="DrawDropLines"/> took this frame.</summary>
    private bool LowestOverCell(int i)
    {
        var h = _heights[i];
        for (int j = 0; j < _opaqueCount; j++)
        {
            if (j == i || _opaque[j].renderer.dropLine.a <= 0f) continue;
            var o = _heights[j];
            if (MathF.Abs(o.X - h.X) < SameColumn && MathF.Abs(o.Z - h.Z) < SameColumn && o.W < h.W - SameColumn) return false;
        }
        return true;
    }

    /// <summary>The top-face rims of the renderers marked to show through, over everything drawn so far.</summary>
    private void DrawShowThrough(Span<Vector3> corners)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < _seeThroughCount + _opaqueCount; i++)
        {
            ref var item = ref i < _seeThroughCount ? ref _seeThrough[i] : ref _opaque[i - _seeThroughCount];
            if (!item.renderer.showThrough) continue;
            BoxPainter.Corners(item.world, corners);
            bool mirrored = BoxPainter.IsMirrored(item.world);
            var c = item.renderer.material.GetColor("_Color");
            Rlgl.CheckRenderBatchLimit(16);
            Rlgl.Begin((int)DrawMode.Quads);
            LookPainter.FaceRim(corners, LookPainter.UpwardFace(item.world), ColorConvert.ToColor(c.WithAlpha(ShowThroughAlpha)), ShowThroughShare, mirrored);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    private void Collect(World world, Camera? camera)
    {
        _opaqueCount = 0;
        _seeThroughCount = 0;
        _touched = 0;
        _drops = 0;
        _wired = 0;
        _background = null;
        var eye = _eye = camera?.transform.position ?? Vector3.Zero;
        _screenRight = camera != null ? Vector3.Transform(Vector3.UnitX, camera.transform.rotation) : Vector3.UnitX;
        // The screen's way up laid flat across the board (away from the player), and its right.
        var up = camera != null ? Vector3.Transform(Vector3.UnitY, camera.transform.rotation) : Vector3.UnitY;
        _screenUp = up;
        _flatAway = MathF.Abs(up.X) + MathF.Abs(up.Z) > 1e-3f ? Vector3.Normalize(new Vector3(up.X, 0f, up.Z)) : -Vector3.UnitZ;
        _flatRight = Vector3.Cross(_flatAway, Vector3.UnitY);
        var all = world.Components;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not Renderer r || !r.isActiveAndEnabled) continue;
            var m = r.material;
            if (m.kind == MaterialKind.Background || r.shape == Shape.Screen)
            {
                _background ??= r;
                continue;
            }
            if (camera == null) continue;
            float alpha = m.kind == MaterialKind.Plain ? m.GetColor("_Color").a : 1f;
            // Invisible walls and floors (colliders) leave no pixel: neither faces nor edges.
            if (ColorConvert.ToByte(alpha) == 0) continue;
            bool seeThrough = alpha < 0.999f;
            ref var list = ref seeThrough ? ref _seeThrough : ref _opaque;
            ref int count = ref seeThrough ? ref _seeThroughCount : ref _opaqueCount;
            if (count == list.Length) Array.Resize(ref list, list.Length * 2);
            var worldMatrix = r.transform.localToWorld;
            if (r.drawOffset != Vector3.Zero) worldMatrix.Translation += r.drawOffset;
            if (r.outline.a > 0f || r.faceNumber != 0 || r.faceLetter != 0 || r.showThrough || r.dropLine.a > 0f) _touched++;
            if (r.dropLine.a > 0f && !seeThrough) _drops++;
            if (r.wire.a > 0f || r.stackCount > 1) _wired++;
            list[count++] = new DrawItem
            {
                renderer = r,
                world = worldMatrix,
                distance = Vector3.DistanceSquared(eye, worldMatrix.Translation),
            };
        }
    }

    private static void Begin3D(Camera camera, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var projection = SceneView.Projection(camera, width / (float)Math.Max(1, height));
        var view = SceneView.View(camera);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
    }

    /// <summary>Emits the faces of <paramref name="item"/> that look towards the camera and notes which they are.</summary>
    private void DrawFaces(ref DrawItem item, Span<Vector3> corners)
    {
        BoxPainter.Corners(item.world, corners);
        bool mirrored = BoxPainter.IsMirrored(item.world);
        int front = item.frontFaces = BoxPainter.FrontFaces(corners, mirrored, _eye);
        var m = item.renderer.material;
        // Room for five faces and a framed one (five quads).
        Rlgl.CheckRenderBatchLimit(4 * (BoxPainter.FaceCount + 4));
        Rlgl.Begin((int)DrawMode.Quads);
        if (m.kind == MaterialKind.Cube)
        {
            float flash = item.renderer.flash;
            var low = Flashed(m.GetColor("_ColorLow"), flash);
            var high = Flashed(m.GetColor("_ColorHigh"), flash);
            var x = Flashed(m.GetColor("_ColorX"), flash);
            var z = Flashed(m.GetColor("_ColorY"), flash);
            var sideXLow = x.Lerp(low, GradientShare);
            var sideXHigh = x.Lerp(high, GradientShare);
            var sideZLow = z.Lerp(low, GradientShare);
            var sideZHigh = z.Lerp(high, GradientShare);
            // The face that points up now carries the bevel, whichever way the cube has turned.
            int upward = LookPainter.UpwardFace(item.world);
            for (int face = 0; face < BoxPainter.FaceCount; face++)
            {
                if ((front & (1 << face)) == 0) continue;
                float shade = BoxPainter.Shade(corners, face, mirrored);
                if (face == upward)
                {
                    var c = face switch { 0 or 1 => sideXHigh, 2 or 3 => high, _ => sideZHigh };
                    LookPainter.FramedFace(corners, face, ColorConvert.Shaded(c, shade), ColorConvert.Shaded(c.Lerp(Rgba.White, BevelLight), shade), BevelShare, mirrored);
                    continue;
                }
                var (bottom, top) = face switch
                {
                    0 or 1 => (sideXLow, sideXHigh),
                    2 => (high, high),
                    3 => (low, low),
                    _ => (sideZLow, sideZHigh),
                };
                BoxPainter.Face(corners, face, ColorConvert.Shaded(bottom, face == 3 ? shade : shade * BottomShade), ColorConvert.Shaded(top, shade), mirrored);
            }
        }
        else
        {
            var c = Flashed(m.GetColor("_Color"), item.renderer.flash);
            for (int face = 0; face < BoxPainter.FaceCount; face++)
            {
                if ((front & (1 << face)) == 0) continue;
                var shaded = ColorConvert.Shaded(c, BoxPainter.Shade(corners, face, mirrored));
                BoxPainter.Face(corners, face, shaded, shaded, mirrored);
            }
        }
        Rlgl.End();
    }

    private static Rgba Flashed(Rgba c, float flash) => flash <= 0f ? c : c.Lerp(Rgba.White.WithAlpha(c.a), MathF.Min(1f, flash));

    private static void DrawEdges(ref DrawItem item, Span<Vector3> corners, Color color, int faces)
    {
        BoxPainter.Corners(item.world, corners, EdgeGrow);
        Rlgl.CheckRenderBatchLimit(24);
        BoxPainter.Edges(corners, color, faces);
    }

    /// <summary>Insertion sort, farthest first: the list is short and mostly sorted from the last frame.</summary>
    private static void SortFarToNear(DrawItem[] items, int count)
    {
        for (int i = 1; i < count; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].distance < item.distance)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
