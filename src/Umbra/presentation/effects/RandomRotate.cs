using Umbra.Engine.Core;
using Umbra.Engine.Rendering;

namespace Umbra.Presentation;

/// <summary>Spins its object by slightly random amounts every frame and fades its material out (while
/// <see cref="hide"/> is set) or back in. The material is the one of the object's renderer, or of the first renderer
/// among its children; a piece made of several cubes shares one material so that all of it fades together.</summary>
public sealed class RandomRotate : Component
{
    /// <summary>Largest turning rate per axis in degrees per second (excluded); the smallest is half of it.</summary>
    public int speed = 20;

    /// <summary>Fades the object out while true, back in while false.</summary>
    public bool hide;

    private Material? _material;

    protected override void OnFirstFrame() =>
        _material = (GetComponent<Renderer>() ?? sceneObject.GetComponentInChildren<Renderer>())?.material;

    /// <summary>Turns, then moves the alpha towards its goal: quickly (3 per second) out, slowly (1 per second) in.</summary>
    protected override void OnFrame()
    {
        int s = speed, m = s / 2;
        float dt = World.deltaTime;
        var random = World.Random;
        float x = random.Range(m, s), y = random.Range(m, s), z = random.Range(m, s);
        transform.RotateLocal(new Vec3(x * dt, y * dt, z * dt));

        if (_material == null) return;
        var color = _material.color;
        float goal = hide ? 0f : 1f;
        float k = hide ? 3f * dt : dt;
        _material.color = color.WithAlpha(color.a + (goal - color.a) * MathF.Min(1f, k));
    }
}
