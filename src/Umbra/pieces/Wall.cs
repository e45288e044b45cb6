using Umbra.Engine.Core;

namespace Umbra.Pieces;

/// <summary>A transparent wall that flashes up when a cube enters it and fades out again.</summary>
public sealed class Wall : Component
{
    public float collisionAlpha = 0.1f;
    public float fadeSpeed = 0.1f;

    /// <summary>Whether this is the floor under the board, which a cube lands on with a sound of its own.</summary>
    public bool isFloor;
    [Copied] private float alpha;
    [Copied] private bool collision;
    private Engine.Rendering.Renderer? _look;

    /// <summary>Opacity given to the wall's material now.</summary>
    public float Alpha => alpha;

    /// <summary>A cube entered the wall: flash up to <see cref="collisionAlpha"/> and start fading.</summary>
    protected override void OnContact(Engine.Physics.BoxVolume other)
    {
        if (other.tag != "Box") return;
        collision = true;
        alpha = collisionAlpha;
    }

    /// <summary>Fades while flashing and writes the opacity into the wall's own material every frame.</summary>
    protected override void OnFrame()
    {
        if (collision)
        {
            alpha -= fadeSpeed * World.deltaTime;
            if (alpha <= 0f) collision = false;
        }
        if ((_look ??= GetComponent<Engine.Rendering.Renderer>()) is { } r) r.material.color = r.material.color.WithAlpha(alpha);
    }
}
