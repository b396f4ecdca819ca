using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public class Transform : Component
{
    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;
    private Transform? m_parent;
    /// <summary>
    /// List order is sibling order. Each entry must have this transform as its m_parent, so both
    /// sides change together.
    /// </summary>
    internal readonly List<Transform> m_children = new();
    private Matrix4x4 m_localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Cached apart from the matrix, so scale and skew never have to be separated out of it.
    /// </summary>
    private Quaternion m_worldRotation = Quaternion.Identity;
    private bool m_dirty = true;

    /// <summary>Bumped whenever this transform or a parent moves; renderers and colliders compare it.</summary>
    public int Version { get; private set; }

    public Transform? Parent => m_parent;
    public int ChildCount => m_children.Count;
    public Transform GetChild(int index) => m_children[index];
    public Transform Root => m_parent == null ? this : m_parent.Root;

    public Vector3 LocalPosition
    {
        get => m_localPosition;
        set { m_localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => m_localRotation;
        // Normalizing here keeps rounding errors from building up over repeated small rotations.
        set { m_localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => m_localScale;
        set { m_localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathf.ToEuler(m_localRotation);
        set => LocalRotation = Mathf.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (m_dirty) Recompute();
            return m_localToWorld;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale on some axis, gives
    /// identity, so InverseTransformPoint then returns its input.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = m_parent == null ? value : m_parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (m_dirty) Recompute();
            return m_worldRotation;
        }
        // Solves parent * local = value for local, since Recompute multiplies in that order.
        set => LocalRotation = m_parent == null ? value : Quaternion.Inverse(m_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathf.ToEuler(Rotation);
        set => Rotation = Mathf.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => m_parent == null ? m_localScale : m_parent.LossyScale * m_localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathf.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Rotation only: length is kept. TransformVector also applies scale, and TransformPoint
    /// applies scale and translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool world = false)
    {
        // The local case turns the delta by this rotation but does not scale it, so a delta of
        // length 2 moves 2 world units at any scale.
        if (world) Position += delta;
        else Position += TransformDirection(delta);
    }

    public void Rotate(Vector3 eulerDegrees, bool world = false)
    {
        var q = Mathf.Euler(eulerDegrees);
        // The right-hand factor acts first: q on the left turns about the world axes, q on the
        // right about the object's own axes.
        if (world) Rotation = q * Rotation;
        else LocalRotation = m_localRotation * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.DEG2RAD);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var d = target - Position;
        // Within about 1e-6 units of the target there is no usable direction, so the rotation
        // stays as it is.
        if (d.LengthSquared() > 1e-12f) Rotation = Mathf.LookRotation(d, up ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? up = null) => LookAt(target.Position, up);

    // ---- hierarchy

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == m_parent) return;
        // Walks up from the new parent; meeting this transform would close a loop, and the
        // recursive walks over the tree would not end.
        for (var p = parent; p != null; p = p.m_parent)
        {
            if (p == this)
            {
                Log.Error($"{Name}: cannot become a child of its own descendant");
                return;
            }
        }
        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        // The world pose must be read before the links change, because it is computed through the
        // old parent.
        if (worldPositionStays)
        {
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }
        var owner = SceneObject;
        var world = owner.World;
        m_parent?.m_children.Remove(this);
        if (m_parent == null) world?.RemoveRoot(owner);
        m_parent = parent;
        if (parent != null) parent.m_children.Add(this);
        else world?.AddRoot(owner);
        if (worldPositionStays)
        {
            // Writes the fields directly, so the single MarkDirty below covers all three. Scale is
            // divided per axis: world scale 6 under a parent of scale 2 becomes 3.
            m_localPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
            m_localRotation = parent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            var ps = parent?.LossyScale ?? Vector3.One;
            m_localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        owner.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the world scale is then stored as the
    /// local one.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public int GetSiblingIndex()
    {
        if (m_parent != null) return m_parent.m_children.IndexOf(this);
        return SceneObject.World?.RootIndex(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (m_parent == null)
        {
            SceneObject.World?.MoveRoot(SceneObject, index);
            return;
        }
        var list = m_parent.m_children;
        list.Remove(this);
        // Clamped against the list after removal: moving A to index 2 in A,B,C leaves B,C, then
        // gives B,C,A. This is also how int.MaxValue lands at the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        SiblingOrderChanged?.Invoke();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Raised when this transform's place among its siblings changes (UI draw order depends on it).</summary>
    public event Action? SiblingOrderChanged;

    /// <summary>Finds a descendant by name; "a/b" walks a path.</summary>
    public Transform? Find(string name)
    {
        // Splits at the first slash and recurses: "a/b/c" finds a, then looks for "b/c" under it.
        // A name without a slash matches direct children only.
        int slash = name.IndexOf('/');
        if (slash >= 0)
        {
            var first = Find(name.Substring(0, slash));
            return first?.Find(name.Substring(slash + 1));
        }
        foreach (var c in m_children)
        {
            if (c.Name == name) return c;
        }
        return null;
    }

    /// <summary>Depth-first search through every descendant.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in m_children)
        {
            if (c.Name == name) return c;
            var r = c.FindDeep(name);
            if (r != null) return r;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var p = this; p != null; p = p.m_parent)
        {
            if (p == other) return true;
        }
        return false;
    }

    /// <summary>A new object starts under its parent with an identity local pose.</summary>
    internal void AttachInitialParent(Transform parent)
    {
        // Skips SetParent's loop check and root list upkeep, so it suits only an object that has
        // no parent or root place yet.
        m_parent = parent;
        parent.m_children.Add(this);
        MarkDirty();
    }

    internal void DetachFromParentForDestroy()
    {
        // Unlike SetParent, this neither adds the object to the world's roots nor marks the pose
        // dirty.
        m_parent?.m_children.Remove(this);
        m_parent = null;
    }

    private void MarkDirty()
    {
        // Counts even when already dirty, while descendants are bumped only on the step from clean
        // to dirty: ten moves with no read between add ten here and at most one to each child.
        Version++;
        // A clean child implies a clean parent, so a dirty transform's subtree is already dirty.
        if (m_dirty) return;
        m_dirty = true;
        for (int i = 0; i < m_children.Count; i++) m_children[i].MarkDirty();
    }

    private void Recompute()
    {
        // Row-vector order: scale applies first, then rotation, then translation, and the parent's
        // matrix after them.
        var local = Matrix4x4.CreateScale(m_localScale) * Matrix4x4.CreateFromQuaternion(m_localRotation) * Matrix4x4.CreateTranslation(m_localPosition);
        if (m_parent != null)
        {
            m_localToWorld = local * m_parent.LocalToWorld;
            m_worldRotation = Quaternion.Normalize(m_parent.Rotation * m_localRotation);
        }
        else
        {
            m_localToWorld = local;
            m_worldRotation = m_localRotation;
        }
        m_dirty = false;
    }
}
