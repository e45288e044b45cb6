using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using LevelBoard = Umbra.Levels.Model.Board;
using Umbra.Play;

namespace Umbra.Presentation;

/// <summary>
/// On the bottom panel: under each piece button's number, the layers the piece's cubes take now ("layer 2",
/// "layers 2–3"; 1 rests on the board), so that how high every piece floats reads at a glance, whatever the view
/// hides. Only where the pieces' heights can differ: on levels with lifts or turns, and on steps-only levels whose pieces float
/// at different heights (elsewhere every cube keeps to one layer and the buttons keep their plain number). Updated every frame from the pieces' cubes, with texts made once, so it allocates nothing.
/// </summary>
public sealed class PieceLayers : Component
{
    /// <summary>The name of the caption under a piece button's number.</summary>
    public const string CaptionName = "Layers";

    /// <summary>The scene's context; set by the scene's builder.</summary>
    public PlaySession? session;

    /// <summary>Each piece button's labels, per group as <see cref="PlayButtons.Pieces"/> holds the buttons; set by
    /// the scene's builder.</summary>
    public PieceButtonLabels[][] labels = [];

    /// <summary>Where the number sits on its button while the layers show under it: the upper part.</summary>
    public float numberBottom = 0.6f;

    /// <summary>Buttons at least this wide (canvas units) take the caption's long form.</summary>
    private const float WideButton = 160f;

    /// <summary>"layer 1" … "layers 1–4" and the short forms "layer 1" … "layer 1–4", by lowest and highest layer (1-based).</summary>
    private static readonly string[,] Texts = MakeTexts("layers ");
    private static readonly string[,] ShortTexts = MakeTexts("layer ");

    private bool _decided;

    /// <summary>Each piece button's caption and its button's place, found once when the captions are shown; empty
    /// while they are not.</summary>
    private TextLabel?[] _captions = [];
    private RectLayout?[] _buttons = [];

    protected override void OnLateFrame()
    {
        var controller = session?.Controller;
        var buttons = session?.Buttons;
        if (controller == null || buttons == null || session!.Loader?.loadedLevel is not { } level) return;
        if (!_decided)
        {
            // Decided once the level's pieces are built: before that there is no piece to name a layer of.
            int n = controller.parents.Length;
            if (n == 0) return;
            _decided = true;
            bool shown = level.controls is null || !level.StaysFlat();
            if (shown && n >= 1 && n <= labels.Length) ShowCaptions(buttons.PiecesOf(n), labels[n - 1]);
        }
        for (int k = 0; k < _captions.Length && k < controller.parents.Length; k++)
        {
            if (controller.parents[k] is not { } piece || _captions[k] is not { } caption) continue;
            var (low, high) = Span(piece.sceneObject);
            if (low == 0) continue;
            // The landscape column's narrower buttons take the shorter "layer 2–4", which keeps inside them.
            bool wide = _buttons[k] is not { } button || button.offsetMax.X - button.offsetMin.X >= WideButton;
            caption.text = (wide ? Texts : ShortTexts)[low - 1, high - 1];
        }
    }

    /// <summary>Lifts each button's number into its upper part and shows the caption under it.</summary>
    private void ShowCaptions(Button[] row, PieceButtonLabels[] rowLabels)
    {
        int count = Math.Min(row.Length, rowLabels.Length);
        _captions = new TextLabel?[count];
        _buttons = new RectLayout?[count];
        for (int k = 0; k < count; k++)
        {
            if (rowLabels[k].Number is { } number) number.anchorMax = new Vec2(number.anchorMax.X, numberBottom);
            _captions[k] = rowLabels[k].Layers;
            _buttons[k] = row[k].GetComponent<RectLayout>();
            if (_captions[k] is { } caption) caption.enabled = true;
        }
    }

    /// <summary>The lowest and highest layer (1-based) of the piece's cubes now, from their heights; (0, 0) without cubes.</summary>
    public static (int, int) Span(SceneObject piece)
    {
        int low = int.MaxValue, high = 0;
        var cubes = piece.Children;
        for (int i = 0; i < cubes.Count; i++)
        {
            if (cubes[i].GetComponent<Board.Box>() == null) continue;
            int layer = 1 + (int)MathF.Round((cubes[i].transform.position.Y - (float)LevelBoard.BaseHeight) / (float)LevelBoard.Pitch);
            layer = Math.Clamp(layer, 1, LevelBoard.Layers);
            low = Math.Min(low, layer);
            high = Math.Max(high, layer);
        }
        return high == 0 ? (0, 0) : (low, high);
    }

    private static string[,] MakeTexts(string span)
    {
        var texts = new string[LevelBoard.Layers, LevelBoard.Layers];
        for (int low = 1; low <= LevelBoard.Layers; low++)
        for (int high = low; high <= LevelBoard.Layers; high++)
            texts[low - 1, high - 1] = low == high ? "layer " + low : span + low + "–" + high;
        return texts;
    }
}
