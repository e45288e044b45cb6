using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;

namespace Umbra.Presentation;

/// <summary>The bright patch on a wall where a cube touched it: shown at full colour, then fading out.</summary>
public sealed class ContactPatch : Component
{
    private Renderer? _look;
    private Rgba _color;
    private float _time;
    private float _left;

    /// <summary>How much of the patch's opacity is left, 0 to 1.</summary>
    public float Strength => _time > 0f ? _left / _time : 0f;

    /// <summary>Called at a contact: restart at <paramref name="color"/> and fade over <paramref name="time"/> seconds.</summary>
    public void Show(Rgba color, float time)
    {
        _look ??= GetComponent<Renderer>();
        _color = color;
        _time = time;
        _left = time;
        Apply();
    }

    protected override void OnFrame()
    {
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - World.deltaTime);
        Apply();
    }

    private void Apply()
    {
        if (_look == null) return;
        _look.material.color = _color.WithAlpha(_color.a * Strength);
        _look.enabled = _left > 0f;
    }
}
