using Umbra.Engine.Core;
using Umbra.Engine.Maths;

namespace Umbra.Engine.Tests.Support;

/// <summary>Glides its object toward <see cref="target"/> and turns it toward <see cref="targetRotation"/> at fixed
/// speeds, the way a piece moves: each frame by speed × frame time.</summary>
public sealed class Mover : Component
{
    public Vec3 target;
    public float speed;
    public Quat targetRotation = Quat.Identity;
    public float degreesPerSecond;

    protected internal override void OnFrame()
    {
        if (speed > 0) transform.position = MathUtil.MoveTowards(transform.position, target, speed * World.deltaTime);
        if (degreesPerSecond > 0)
            transform.rotation = MathUtil.RotateTowards(transform.rotation, targetRotation, degreesPerSecond * World.deltaTime);
    }
}
