using Umbra.Engine.Core;
using Umbra.Engine.Physics;

namespace Umbra.Presentation;

/// <summary>A falling bar of the menu's rain: moves down along its own axes until it enters a volume tagged "Hell",
/// which removes it.</summary>
public sealed class Rain : Component
{
    /// <summary>Falling speed in units per second; set by the rain manager for each bar.</summary>
    public float speed;

    /// <summary>The tag of the volumes that remove bars.</summary>
    public const string HellTag = "Hell";

    protected override void OnFrame()
    {
        var t = transform;
        t.localPosition += Vec3.Transform(new Vec3(0f, -speed * World.deltaTime, 0f), t.localRotation);
    }

    protected override void OnContact(BoxVolume other)
    {
        if (string.Equals(other.sceneObject.tag, HellTag, StringComparison.Ordinal)) World.Destroy(sceneObject);
    }
}
