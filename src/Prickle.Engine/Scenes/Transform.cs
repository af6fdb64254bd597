using System.Numerics;

namespace Prickle.Engine.Scenes;

/// <summary>Position, rotation and scale of a node, relative to its parent; world values are derived on read.</summary>
public sealed class Transform
{
    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;

    internal Transform(SceneNode node) => Node = node;

    public SceneNode Node { get; }

    public Transform? Parent => Node.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => m_localPosition;
        set => m_localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => m_localRotation;
        set => m_localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => m_localScale;
        set => m_localScale = value;
    }

    /// <summary>Local rotation as Euler angles in degrees (x, then y, then z, applied z-x-y as usual for a camera rig).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(m_localRotation);
        set => m_localRotation = EulerMath.FromEuler(value);
    }

    /// <summary>Matrix from this node's space into its parent's space.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(m_localScale) * Matrix4x4.CreateFromQuaternion(m_localRotation) * Matrix4x4.CreateTranslation(m_localPosition);

    /// <summary>Matrix from this node's space into world space.</summary>
    public Matrix4x4 LocalToWorldMatrix => Parent is { } p ? LocalMatrix * p.LocalToWorldMatrix : LocalMatrix;

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent is { } p ? Vector3.Transform(m_localPosition, p.LocalToWorldMatrix) : m_localPosition;
        set => m_localPosition = Parent is { } p ? Vector3.Transform(value, p.WorldToLocalMatrix) : value;
    }

    public Quaternion Rotation
    {
        get => Parent is { } p ? Quaternion.Normalize(p.Rotation * m_localRotation) : m_localRotation;
        set => m_localRotation = Parent is { } p ? Quaternion.Normalize(Quaternion.Inverse(p.Rotation) * value) : Quaternion.Normalize(value);
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The scale in world space, ignoring skew (the product of the scales up the chain).</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * m_localScale : m_localScale;

    /// <summary>Turns a point of this node's space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    internal void CopyLocalFrom(Transform other)
    {
        m_localPosition = other.m_localPosition;
        m_localRotation = other.m_localRotation;
        m_localScale = other.m_localScale;
    }

    /// <summary>Sets local values so that the world position, rotation and scale stay what they were under the old parent.</summary>
    internal void KeepWorld(Vector3 worldPosition, Quaternion worldRotation, Vector3 worldScale)
    {
        Position = worldPosition;
        Rotation = worldRotation;
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        m_localScale = new Vector3(
            parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
            parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
            parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
    }
}
