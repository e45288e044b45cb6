using Umbra.Engine.Core;
using Umbra.Engine.Maths;

namespace Umbra.Engine.Ui;

/// <summary>A text label. <see cref="fontSize"/> is in canvas units; the text may hold line breaks and the
/// <c>&lt;size=N&gt;</c> markup. Assigning the same text again changes nothing, so labels may be set every frame.</summary>
public sealed class TextLabel : Component
{
    private string _text = "";
    private readonly List<TextRun> _runs = new();
    private int _parsedVersion = -1;
    private float _parsedSize;

    public float fontSize = 48f;
    public Rgba color = Rgba.White;
    public TextAlign alignment = TextAlign.Center;
    public bool bold;

    /// <summary>Grows by one whenever the text changes.</summary>
    public int Version { get; private set; }

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            Version++;
        }
    }

    /// <summary>The text split into runs by size and line; parsed again only after a change.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_parsedVersion != Version || _parsedSize != fontSize)
            {
                RichText.Parse(_text, fontSize, _runs);
                _parsedVersion = Version;
                _parsedSize = fontSize;
            }
            return _runs;
        }
    }

    protected internal override void CopyTo(Component copy, CopyMap map)
    {
        var t = (TextLabel)copy;
        t.text = _text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        t.bold = bold;
    }
}
