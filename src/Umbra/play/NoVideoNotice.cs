using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Play;

/// <summary>On a button that asks for a rewarded video: when none is ready, the button says so for a moment instead
/// of doing nothing silently — in its caption, on two lines, where the button is large enough, or else in a
/// <see cref="bubble"/> under it, on one line at a readable size — and then shows its own caption again.</summary>
public sealed class NoVideoNotice : Component
{
    public const string Message = "No video available —\ntry again";

    /// <summary>The message on one line, as a bubble shows it.</summary>
    public const string Line = "No video available — try again";

    /// <summary>The label of a hidden bubble that says it instead of the caption (its parent is shown while it speaks);
    /// null to say it in the caption.</summary>
    public TextLabel? bubble;

    /// <summary>Seconds the message stays.</summary>
    public float seconds = 2.5f;

    /// <summary>The caption's size while the message shows, in canvas units.</summary>
    public float fontSize = 40f;

    private TextLabel? _caption;
    private string _text = "";
    private float _size;
    private float _left;

    /// <summary>The message is on the button now.</summary>
    public bool Showing => _left > 0f;

    /// <summary>Called by the play controller when the button's video was not ready.</summary>
    public void Show()
    {
        if (bubble != null)
        {
            bubble.text = Line;
            bubble.sceneObject.Parent?.SetActive(true);
            _left = seconds;
            return;
        }
        _caption ??= sceneObject.FindChild("Caption")?.GetComponent<TextLabel>();
        if (_caption == null) return;
        if (!Showing)
        {
            _text = _caption.text;
            _size = _caption.fontSize;
        }
        _caption.text = Message;
        _caption.fontSize = fontSize;
        _left = seconds;
    }

    protected override void OnFrame()
    {
        if (_left <= 0f) return;
        _left -= World.unscaledDeltaTime;
        if (_left <= 0f) Restore();
    }

    /// <summary>A button hidden while it speaks comes back with its own caption.</summary>
    protected override void OnDisabled()
    {
        if (_left > 0f) Restore();
    }

    private void Restore()
    {
        _left = 0f;
        if (bubble != null)
        {
            bubble.sceneObject.Parent?.SetActive(false);
            return;
        }
        if (_caption == null) return;
        _caption.text = _text;
        _caption.fontSize = _size;
    }
}
