using System.Globalization;
using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Play;

namespace Umbra.Presentation;

/// <summary>
/// The play screen's own reading of the level, on the HUD: its number in its category and its name ("2-07  Rooftops"),
/// and the star limits (three stars within par, two within the second limit). Texts are written when what they show
/// changes, so a frame allocates nothing.
/// </summary>
public sealed class PlayHeadline : Component
{
    public TextLabel? title;
    public TextLabel? limits;

    private string? _number;
    private string? _name;
    private int _three = -1, _two = -1;

    private PlaySession? _session;

    /// <summary>The session of the game scene, whose loader and play controller the headline reads.</summary>
    protected override void OnFirstFrame() => _session = PlaySession.Find(World);

    protected override void OnLateFrame()
    {
        if (_session?.Loader is not { } loader) return;
        if (title != null && (!ReferenceEquals(_number, loader.levelNumber) || !ReferenceEquals(_name, loader.levelName)))
        {
            _number = loader.levelNumber;
            _name = loader.levelName;
            title.text = _number.Length == 0 ? _name ?? "" : _number + "  " + _name;
        }
        var bm = _session.Controller;
        if (limits == null || bm == null || (bm.minClickCount == _three && bm.maxClickCount == _two)) return;
        _three = bm.minClickCount;
        _two = bm.maxClickCount;
        limits.text = Text(_three, _two);
    }

    /// <summary>The two limits as the HUD shows them.</summary>
    public static string Text(int three, int two) =>
        "\u2605\u2605\u2605 \u2264 " + three.ToString(CultureInfo.InvariantCulture) + "\n\u2605\u2605 \u2264 " + two.ToString(CultureInfo.InvariantCulture);
}
