using System.Numerics;

namespace Umbra.Engine.Core;

/// <summary>
/// The pose of a scene object: local position, rotation and scale relative to its parent, and the world pose
/// derived from the parent chain. World values are computed on demand; setting one rewrites the local value.
/// </summary>
public sealed class Transform
{
    private Vec3 _localPosition;
    private Quat _localRotation = Quat.Identity;
    private Vec3 _localScale = Vec3.One;

    internal Transform(SceneObject owner) => sceneObject = owner;

    /// <summary>The scene object this transform belongs to.</summary>
    public SceneObject sceneObject { get; }

    /// <summary>The parent's transform, or null at the scene root.</summary>
    public Transform? parent => sceneObject.Parent?.transform;

    /// <summary>Grows by one whenever this transform's local pose changes (used to notice motion cheaply).</summary>
    public int Version { get; private set; }

    public Vec3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Version++; }
    }

    public Quat localRotation
    {
        get => _localRotation;
        set { _localRotation = Quat.Normalize(value); Version++; }
    }

    public Vec3 localScale
    {
        get => _localScale;
        set { _localScale = value; Version++; }
    }

    /// <summary>World position.</summary>
    public Vec3 position
    {
        get => parent is { } p ? p.TransformPoint(_localPosition) : _localPosition;
        set => localPosition = parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>World rotation.</summary>
    public Quat rotation
    {
        get => parent is { } p ? p.rotation * _localRotation : _localRotation;
        set => localRotation = parent is { } p ? Quat.Inverse(p.rotation) * value : value;
    }

    /// <summary>World scale, ignoring any skew that rotated parents with uneven scale would give.</summary>
    public Vec3 lossyScale => parent is { } p ? p.lossyScale * _localScale : _localScale;

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 localToWorld
    {
        get
        {
            var m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
            return parent is { } p ? m * p.localToWorld : m;
        }
    }

    /// <summary>A point in this transform's local space, in world space.</summary>
    public Vec3 TransformPoint(Vec3 local)
    {
        var inParent = _localPosition + Vec3.Transform(local * _localScale, _localRotation);
        return parent is { } p ? p.TransformPoint(inParent) : inParent;
    }

    /// <summary>A world point in this transform's local space.</summary>
    public Vec3 InverseTransformPoint(Vec3 world)
    {
        var inParent = parent is { } p ? p.InverseTransformPoint(world) : world;
        return Vec3.Transform(inParent - _localPosition, Quat.Inverse(_localRotation)) / _localScale;
    }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vec3 worldPosition, Quat worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>Moves by <paramref name="delta"/> along this object's own axes.</summary>
    public void TranslateLocal(Vec3 delta) => localPosition = _localPosition + Vec3.Transform(delta * _localScale, _localRotation);

    /// <summary>Turns by Euler <paramref name="degrees"/> about this object's own axes.</summary>
    public void RotateLocal(Vec3 degrees) => localRotation = _localRotation * Maths.MathUtil.FromEuler(degrees);
}
