/*
 * Only the local pose is stored as truth; the world matrix and rotation are caches. A change to
 * the local pose or the parent calls MarkDirty, which flags the subtree, and the next world read
 * calls Refresh, which recomputes through the parents as needed. World setters convert to local
 * values through the parent, so they depend on the current link. SetParentRaw changes both ends of
 * that link, while SetParent adds scene roots, pose keeping and activation around it.
 */
using System.Numerics;

namespace Brawler.Engine;

public enum Space { World, Self }

/// <summary>Position, rotation and scale of an object, local to its parent, with the world values derived.</summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// This and the world rotation are valid only while _dirty is false; read them after Refresh.
    /// </summary>
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first world read computes the caches. A dirty transform has only
    /// dirty descendants, which MarkDirty relies on.
    /// </summary>
    private bool _dirty = true;
    private int _worldVersion;
    private Transform? _parent;
    /// <summary>
    /// Kept in step with the children's _parent by SetParentRaw; the list order is the sibling
    /// order.
    /// </summary>
    internal List<Transform> children = new();

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalised so that repeated turning does not let the quaternion drift from unit length.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        // Angles are not stored but derived from the quaternion, so a read may give other angles
        // for the same rotation than were set.
        get => Mathx.ToEuler(_localRotation);
        set => LocalRotation = Mathx.Euler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _world; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // Inverted anew on every read; keep the result when converting many points.
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        // With an unrotated parent at (5,0,0) and scale 2, the world position (9,0,0) is stored as
        // local (2,0,0).
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // Concatenate applies its first argument first. World is local followed by parent, so
        // local is world followed by the parent's inverse.
        set => LocalRotation = _parent is null
            ? value
            : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.Euler(value);
    }

    /// <summary>World scale as the product of the local scales up the chain (exact without skew).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathx.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Applies rotation only, so the length is kept; TransformVector also applies scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>
    /// In Self space the delta is turned but not scaled, so its length is in world units.
    /// </summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Mathx.Euler(eulerDegrees);
        // The new turn goes before the existing rotation to act about the object's own axes, and
        // after it to act about the world's.
        if (relativeTo == Space.Self) LocalRotation = Quaternion.Concatenate(q, _localRotation);
        else Rotation = Quaternion.Concatenate(Rotation, q);
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation stays
        // as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Mathx.LookRotation(dir, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        // Takes the first child with a matching name at each level and does not go back: if two
        // children are named "a" and only the second has "b", "a/b" gives null.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself. SetParent relies on that to
        // refuse making an object its own parent.
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent is null
        ? GameObject.scene?.IndexOfRoot(GameObject) ?? 0
        : _parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        // Roots are ordered by the scene, so the call has no effect on them.
        if (_parent is null) return;
        _parent.children.Remove(this);
        // Clamped after the removal, when the count is already one lower: the last of three
        // siblings gets index 2, which is a plain append.
        _parent.children.Insert(Math.Clamp(index, 0, _parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void DetachChildren()
    {
        // Walks a snapshot, because SetParent removes each child from the list.
        foreach (var c in children.ToArray()) c.SetParent(null);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot make {parent.Name} the parent of its own ancestor {Name}");
        var go = GameObject;
        // Active state and world pose are read before the link changes, since both can depend on
        // the old parent.
        bool wasActive = go.ActiveInHierarchy;
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;

        if (_parent is null) go.scene?.RemoveRoot(go);
        SetParentRaw(parent);
        if (parent is null)
        {
            // An object detached to the root becomes an ordinary object of the active scene, even
            // if it belonged to a template.
            go.isTemplate = false;
            go.runtime.Scenes.ActiveScene.AddRoot(go);
        }

        if (worldPositionStays)
        {
            // These setters now work through the new parent, so the saved world values come out as
            // new local ones.
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // A world scale of 2 under a parent with world scale 4 becomes a local scale of 0.5.
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }

        // Lifecycle work runs only if the move changed the active state, and after the pose is
        // final.
        bool isActive = go.ActiveInHierarchy;
        if (isActive && !wasActive) Lifecycle.Activate(go);
        else if (!isActive && wasActive) Lifecycle.Deactivate(go);
    }

    /// <summary>
    /// A parent scale of almost zero cannot be divided out, so the value is passed on as it is.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Links parent and child without lifecycle or pose work.</summary>
    internal void SetParentRaw(Transform? parent)
    {
        // The old link goes first, so the transform is never in two child lists. Callers must rule
        // out cycles themselves.
        _parent?.children.Remove(this);
        _parent = parent;
        parent?.children.Add(this);
        MarkDirty();
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // Descendants of a dirty transform are already dirty, so a run of changes between two
        // reads walks the subtree only once.
        if (_dirty) return;
        _dirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Vectors are rows here, so the product reads left to right: scale, rotate, translate,
        // then the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.LocalToWorldMatrix;
            // Normalised so that rounding errors do not build up down a deep chain.
            _worldRotation = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, _parent.Rotation));
        }
        _dirty = false;
        _worldVersion++;
    }

    /// <summary>Changes whenever the world matrix was recomputed; lets caches of world-space data (colliders) skip work.</summary>
    internal int WorldVersion
    {
        // Refreshes first so that a pending change is counted; several changes between two reads
        // raise the version once.
        get { Refresh(); return _worldVersion; }
    }
}
