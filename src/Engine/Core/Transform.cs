using System.Numerics;

namespace Engine;

/// <summary>Which axes a move or a turn is measured along.</summary>
public enum Space
{
    /// <summary>The object's own axes, turned with it.</summary>
    Self,
    /// <summary>The world's axes, whatever the object's rotation and its parents'.</summary>
    World,
}

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent, and the
/// ordered list of its children. World axes: x right, y up, z forward (left-handed).
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>The object this transform places; one transform per object, for its whole life.</summary>
    public GameObject GameObject { get; }

    /// <summary>The transform this one is placed in; null for a root object of its scene. Changed through <see cref="SetParent"/>.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The topmost ancestor; this transform itself when it has no parent.</summary>
    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>How many children the transform holds.</summary>
    public int ChildCount => _children.Count;

    /// <summary>
    /// How many children this transform holds before its list must grow. A container that is
    /// filled and emptied in play (a wave of enemies, the shots in flight) is given room when it
    /// is built, so that its list does not grow, a new array each time, while the game plays.
    /// </summary>
    public int ChildCapacity
    {
        get => _children.Capacity;
        set => _children.Capacity = Math.Max(value, _children.Count);
    }

    /// <summary>The children in sibling order (the order they are drawn and searched in); a live view, so copy it before reparenting or destroying what it holds.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The child at <paramref name="index"/> in sibling order; throws <see cref="ArgumentOutOfRangeException"/> outside 0 to <see cref="ChildCount"/> less one.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>Position in the parent's space (world space for a root), in the parent's units: a scaled parent scales it.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
        }
    }

    /// <summary>Rotation relative to the parent's; normalised when set.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    /// <summary>Scale along the object's own axes, relative to the parent's; (1, 1, 1) unless set.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The scale in world space, as the product of this and every ancestor's scale; it ignores how rotations skew a scaled parent, hence "lossy". Read only.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The object's +z axis in world space, length 1.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's +x axis in world space, length 1.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's +y axis in world space, length 1.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The matrix that takes a point in the object's own space to world space (scale, then rotation, then translation, then the parent's); worked out again only after a change here or above.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/>; the identity when a zero scale leaves none.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>Moves by <paramref name="delta"/>, along this object's own axes by default.</summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        Position += relativeTo == Space.Self ? Vector3.Transform(delta, Rotation) : delta;
    }

    /// <summary>Rotates by Euler angles in degrees (z, then x, then y), about this object's own axes by default.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = Rotations.Euler(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            LocalRotation *= delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = Rotations.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
    }

    /// <summary>Where a point given in the object's own space (scale included) lies in world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Where a world point lies in the object's own space (scale included).</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>The first component of type <typeparamref name="T"/> on this transform's object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Finds a descendant by a path of child names, such as "Button/Text".</summary>
    public Transform? Find(string path)
    {
        // Walked a name at a time over the path itself: callers look up every frame.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (!child.GameObject.IsDestroyed && part.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
            if (slash < 0)
            {
                return current;
            }
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Whether <paramref name="ancestor"/> is this transform or one above it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The position among the parent's children, or among the scene's root objects for a root; -1 for a root of no scene.</summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Scene.IndexOfRoot(GameObject);

    /// <summary>Moves the transform to <paramref name="index"/> among its parent's children (clamped to the list), which sets the order they are drawn in; a root object keeps its place.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    /// <summary>Moves the transform to the end of its parent's children, so that it draws over its siblings; a root object keeps its place.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (or to its scene's root for null). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept;
    /// otherwise the local values are kept and the object takes the parent's space.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent is { GameObject.IsDestroyed: true })
        {
            // Under a removed object the child would be in no scene, yet keep updating forever.
            throw new InvalidOperationException($"Cannot parent {Name} under the destroyed object {parent.Name}.");
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {parent.Name}.");
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        if (Parent is null)
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
        else
        {
            Parent._children.Remove(this);
        }
        Parent = parent;
        if (parent is null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
            GameObject.MoveToScene(parent.GameObject.Scene);
        }

        if (worldPositionStays)
        {
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
            Invalidate();
            Position = position;
        }
        else
        {
            Invalidate();
        }
        GameObject.OnHierarchyChanged(wasActive);
    }

    internal void AttachChildForCopy(Transform child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    /// <summary>A parked copy's root was taken off its parent when it was destroyed; it comes back with none.</summary>
    internal void ForgetParentForReuse() => Parent = null;

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
    }

    private void Invalidate()
    {
        if (!_worldDirty)
        {
            _worldDirty = true;
            foreach (var child in _children)
            {
                child.Invalidate();
            }
        }
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}

/// <summary>Rotation helpers in the engine's conventions (degrees, left-handed, y up).</summary>
public static class Rotations
{
    /// <summary>The rotation of Euler angles in degrees, applied z, then x, then y.</summary>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The rotation of Euler angles in degrees about x, y and z, applied z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        const float DegreesToRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(y * DegreesToRadians, x * DegreesToRadians, z * DegreesToRadians);
    }

    /// <summary>A rotation whose forward (+z) axis is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f)
        {
            right = Vector3.Cross(Vector3.UnitX, forward);
        }
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
