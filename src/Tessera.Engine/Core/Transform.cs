using System.Numerics;

namespace Tessera.Engine.Core;

/// <summary>
/// Position, scale and rotation of a scene object, relative to its parent. The world transform is
/// parent ∘ local: scale, then rotate about z, then translate. Only the z angle is used.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localScale = Vector3.One;
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("The transform is not attached to an object yet.");

    public Transform? Parent { get; private set; }

    public ListView<Transform> Children => new(_children);

    public int ChildCount => _children.Count;

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Angles in degrees; only z turns anything.</summary>
    public Vector3 LocalEulerAngles { get; set; }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>The world rotation about z, in degrees.</summary>
    public float RotationZ => (Parent?.RotationZ ?? 0f) + LocalEulerAngles.Z;

    /// <summary>The product of the local scales up the hierarchy.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    public Transform GetChild(int index) => _children[index];

    /// <summary>A direct child by name, active or not.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == childName)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>Re-parents; the world position is kept, as moving an object between parents expects.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }
        var world = Position;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition)
        {
            Position = world;
        }
        SceneObject.OnParentChanged();
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LocalScale;
        var turned = Rotate(scaled, LocalEulerAngles.Z);
        var inParent = turned + LocalPosition;
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        var moved = inParent - LocalPosition;
        var turned = Rotate(moved, -LocalEulerAngles.Z);
        return new Vector3(
            LocalScale.X == 0f ? 0f : turned.X / LocalScale.X,
            LocalScale.Y == 0f ? 0f : turned.Y / LocalScale.Y,
            LocalScale.Z == 0f ? turned.Z : turned.Z / LocalScale.Z);
    }

    internal void Attach(SceneObject sceneObject) => _sceneObject = sceneObject;

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector3((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos), v.Z);
    }
}
