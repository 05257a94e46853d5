using System.Numerics;

namespace Strongroom.Engine.Core;

/// <summary>
/// Placement of an object in its parent's space. The engine is right-handed with +Y up; an object looks along
/// its local +Z (<see cref="Forward"/>). World values are cached and recomputed after any change up the chain.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool dirty = true;
    private int version;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Increases on every change of this transform or an ancestor; lets physics and rendering skip unchanged ones.</summary>
    public int Version
    {
        get
        {
            // Whoever reads the version sees a clean transform, so the next change above it marks it again and
            // bumps the version (marking stops at a transform that is still dirty).
            if (dirty) _ = LocalToWorld;
            return version;
        }
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    // Setting the value a transform already has changes nothing, so it leaves the version alone: soldiers' poses and
    // motors write every frame, and each change re-marks a whole hierarchy and makes physics and rendering look again.
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value == localPosition) return;
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalised before the comparison, so a scaled copy of the current rotation does not
            // count as a change.
            var normalized = Quaternion.Normalize(value);
            if (normalized == localRotation) return;
            localRotation = normalized;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale) return;
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        // The angles are not stored; each read derives them from the quaternion.
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (dirty)
            {
                // Vectors multiply from the left here, so the order reads as applied: scale,
                // rotate, translate, then the parent's matrix.
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                            Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
                dirty = false;
            }
            return localToWorld;
        }
    }

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale on an axis, gives identity, so
    /// points then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // Converts through the parent's matrix, not this one's, because a local position is
        // expressed in the parent's space.
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // The right-hand quaternion acts first: local turn, then the parent's. Unlike the matrix
        // this is not cached, so each read walks up to the root.
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>Approximate world scale (ignores skew from rotated, non-uniformly scaled parents).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    /// <summary>
    /// With +Y up and +Z ahead in a right-handed space, forward cross up is -X, so right is the
    /// negative X axis.
    /// </summary>
    public Vector3 Right => Vector3.Transform(-Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Uses the rotation alone, so position and scale leave a direction's length as it was.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Rotates by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathUtil.FromEuler(eulerDegrees);

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, up);
    }

    /// <summary>Reparents; with <paramref name="keepWorldPlacement"/> the world position, rotation and scale stay.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so parenting to self is refused too. A cycle
        // would make every walk up the chain endless.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Owner.Name}' cannot be parented under its own descendant");

        // Read before relinking, since these values depend on the old parent chain.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        // Done before the root list is updated, because the next line looks up Owner.Scene again.
        if (parent != null && parent.Owner.Scene != Owner.Scene) Owner.Host.MoveToScene(Owner, parent.Owner.Scene);
        Owner.Scene.RootChanged(Owner, parent == null);

        if (keepWorldPlacement)
        {
            // Writes the fields directly instead of using the setters, so the whole move costs one
            // MarkDirty below.
            localPosition = parent == null ? worldPos : Vector3.Transform(worldPos, parent.WorldToLocal);
            localRotation = parent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scale of 4 becomes 0.5 locally.
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Needed even when the local values are kept, because the new parent changes the world
        // matrix of this transform and its descendants.
        MarkDirty();
        Owner.Host.RefreshActive(Owner);
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the world scale is used unchanged.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? Owner.Scene.RootIndex(Owner);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { Owner.Scene.SetRootIndex(Owner, index); return; }
        Parent.children.Remove(this);
        // The index is clamped to the list without this child: in A, B, C, moving A to 1 gives B,
        // A, C, and int.MaxValue lands at the end.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Each path part is matched against direct children only, and the first of several
            // with the same name wins.
            foreach (var c in t.children)
                if (c.Owner.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Also true when other is this transform itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    private void MarkDirty()
    {
        dirty = true;
        version++;
        // A dirty child's subtree is dirty already (nothing below it has been computed since): a soldier's pose sets
        // every bone each frame, and going down again from each would cost the square of the hierarchy's depth.
        foreach (var c in children)
            if (!c.dirty) c.MarkDirty();
    }
}
