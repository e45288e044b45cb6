using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Play;

/// <summary>On a button that asks for a rewarded video: when none is ready, the button says so for a moment (its
/// caption, widened to fit) instead of doing nothing silently, then shows its own caption again.</summary>
public sealed class NoVideoNotice : Component
{
    public const string Message = "No video available — try again";

    /// <summary>Seconds the message stays.</summary>
    public float seconds = 2.5f;

    /// <summary>The button's width and caption size while the message shows, in canvas units.</summary>
    public float width = 700f;
    public float fontSize = 38f;

    private TextLabel? _caption;
    private RectLayout? _layout;
    private string _text = "";
    private float _size;
    private Vec2 _offsetMin;
    private Vec2 _offsetMax;
    private float _left;

    /// <summary>The message is on the button now.</summary>
    public bool Showing => _left > 0f;

    /// <summary>Called by the play controller when the button's video was not ready.</summary>
    public void Show()
    {
        _caption ??= sceneObject.FindChild("Caption")?.GetComponent<TextLabel>();
        _layout ??= GetComponent<RectLayout>();
        if (_caption == null) return;
        if (!Showing)
        {
            _text = _caption.text;
            _size = _caption.fontSize;
            if (_layout != null) (_offsetMin, _offsetMax) = (_layout.offsetMin, _layout.offsetMax);
        }
        _caption.text = Message;
        _caption.fontSize = fontSize;
        if (_layout != null)
        {
            float grow = MathF.Max(0f, (width - (_offsetMax.X - _offsetMin.X)) / 2f);
            _layout.offsetMin = new Vec2(_offsetMin.X - grow, _offsetMin.Y);
            _layout.offsetMax = new Vec2(_offsetMax.X + grow, _offsetMax.Y);
        }
        _left = seconds;
    }

    protected override void OnFrame()
    {
        if (_left <= 0f) return;
        _left -= World.unscaledDeltaTime;
        if (_left > 0f) return;
        Restore();
    }

    /// <summary>A button hidden while it speaks comes back with its own caption.</summary>
    protected override void OnDisabled()
    {
        if (_left > 0f) Restore();
    }

    private void Restore()
    {
        _left = 0f;
        if (_caption != null)
        {
            _caption.text = _text;
            _caption.fontSize = _size;
        }
        if (_layout != null) (_layout.offsetMin, _layout.offsetMax) = (_offsetMin, _offsetMax);
    }
}
