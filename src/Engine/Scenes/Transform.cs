/*
 * Stores a node's local pose and tree links, and derives its world pose lazily. Setters check
 * their input, turn world values into local ones where needed, and call MarkDirty, which
 * invalidates the whole subtree and tells watchers. World getters call Refresh, which rebuilds a
 * stale matrix after pulling the parent's. The local fields are therefore the truth and the world
 * fields only a cache. SetParent changes both ends of a link and then lets the owning SceneObject
 * update scene roots and activation.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;

namespace Engine.Scenes;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. World values are cached and
/// recomputed on demand after a change up the chain. Matrices follow System.Numerics (row vectors:
/// p' = p * M). <see cref="Version"/> changes whenever the world pose may have changed, so systems that
/// mirror transforms (physics, static batching) can tell cheaply.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// Shared by all transforms, so each change anywhere draws a new number and a mirror need only
    /// compare for inequality.
    /// </summary>
    private static int _versionCounter;

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private readonly SceneObject _owner;

    /// <summary>
    /// Starts true so that the first world read builds the matrix. A clean transform implies clean
    /// ancestors: Refresh brings the parent up to date first, and MarkDirty reaches every
    /// descendant.
    /// </summary>
    private bool _dirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    internal Transform(SceneObject owner) => _owner = owner;

    /// <summary>Bumped on every change of this transform's world pose (own or inherited).</summary>
    public int Version { get; private set; }

    /// <summary>A system mirroring this transform (physics), told when its world pose may have changed.</summary>
    internal ITransformWatcher? Watcher;

    /// <summary>Set on any pose change; code that consumes it clears it.</summary>
    public bool HasChanged { get; set; }

    internal SceneObject Owner => _owner;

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

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// For a root this is the position in its scene's Roots list, otherwise the position among the
    /// parent's children.
    /// </summary>
    public int GetSiblingIndex() => _parent is null ? _owner.RootIndex() : _parent._children.IndexOf(this);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (!Valid(value, "local position")) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (!Valid(value, "local rotation")) return;
            // Stored at unit length because the matrix and inverse computations rely on it: (0, 0,
            // 0, 2) becomes the identity. Valid has already refused quaternions too short to
            // normalize.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (!Valid(value, "local scale")) return;
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            if (!Valid(value, "position")) return;
            if (_parent is null) _localPosition = value;
            else _localPosition = Vector3.Transform(value, _parent.WorldToLocalMatrix);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            if (!Valid(value, "rotation")) return;
            var q = Quaternion.Normalize(value);
            // World rotation is parent * local, so the local part is the parent's inverse times
            // the wanted rotation. Swapping the factors would give a different turn.
            _localRotation = _parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * q);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // World Y serves as the up direction, so any roll the object had is not carried over.
        set => Rotation = Angles.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // The turn starts from the world X axis, not from the current direction, so the previous
        // rotation is replaced rather than adjusted.
        set => Rotation = FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = FromToRotation(Vector3.UnitY, value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            // A matrix that cannot be inverted, such as one with a zero scale on an axis, yields
            // the identity, so conversions to local space then return their input unchanged.
            return Matrix4x4.Invert(_localToWorld, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// The two setters check and notify separately: a bad rotation does not stop the position from
    /// being applied, and a watcher is told twice.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Both values are checked before either is written, so one bad value rejects the pair, and
        // a single MarkDirty covers both.
        if (!Valid(position, "local position") || !Valid(rotation, "local rotation")) return;
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>
    /// Points get scale, rotation and translation, directions only rotation, and vectors rotation
    /// and scale. For an unrotated root at (1, 0, 0) with scale 2, the input (1, 0, 0) gives (3, 0,
    /// 0) as a point, (1, 0, 0) as a direction and (2, 0, 0) as a vector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // TransformDirection leaves scale out, so the distance is in world units in both modes.
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    /// <summary>Turns by Euler angles (z, then x, then y) about the object's own or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Angles.FromEuler(eulerDegrees);
        // A factor on the right is applied before the existing rotation and so turns about the
        // object's own axes; on the left it is applied after it, about the world axes.
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var q = Angles.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Turns about a world axis through a world point, moving and turning the object.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Angles.AngleAxis(degrees, axis);
        // The offset from the point is rotated and added back: an object at (2, 0, 0) turned 180
        // degrees about Y through (1, 0, 0) lands at the origin.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // alone.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Angles.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Re-parents, keeping the world pose (default) or the local values.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (ReferenceEquals(parent, _parent)) return;
        // IsChildOf counts the transform itself, so this also refuses making it its own parent. A
        // cycle would make Root and the recursive walks run forever.
        if (parent is not null && parent.IsChildOf(this))
        {
            Log.Error("Cannot parent '" + _owner.Name + "' under its own descendant '" + parent._owner.Name + "'.");
            return;
        }
        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        // The world pose has to be read before the links change, because these getters go through
        // _parent.
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }
        var old = _parent;
        old?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = pos; _localRotation = rot; _localScale = scale;
            }
            else
            {
                // The same conversions as the Position and Rotation setters, written straight to
                // the fields so that one MarkDirty covers everything. Scale is matched per axis
                // only: a lossy 6 under a parent of 2 becomes 3, and skew is not reproduced.
                _localPosition = Vector3.Transform(pos, parent.WorldToLocalMatrix);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
        }
        // Must come before OnParentChanged, whose activation callbacks may read the world pose and
        // would otherwise get the cached one from under the old parent.
        MarkDirty();
        _owner.OnParentChanged(old?._owner);
    }

    public void DetachChildren()
    {
        // Runs backwards because SetParent removes each child from this list. The children are
        // appended to the scene's roots in that reversed order.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null, true);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Finds a descendant by relative path "A/B/C" (direct children at each step; active or not).</summary>
    public Transform? Find(string path)
    {
        // For "A/B" the first pass takes "A" and moves start to 2; the second finds no slash,
        // takes "B" and stops. At each step only the first child with the name is followed, with
        // no return to a later sibling of the same name.
        if (string.IsNullOrEmpty(path)) return null;
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (segment.SequenceEqual(child._owner.Name)) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Depth-first search below this transform (pre-order, first match; not this one itself).</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child._owner.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// The list itself, so re-parenting a child inside a foreach over it makes the enumerator
    /// throw.
    /// </summary>
    internal List<Transform> ChildList => _children;

    /// <summary>
    /// Undoes one end of a link; ClearParentRaw undoes the other. Neither marks the pose dirty nor
    /// updates scene roots or activation.
    /// </summary>
    internal void RemoveChildRaw(Transform child) => _children.Remove(child);

    internal void ClearParentRaw() => _parent = null;

    internal void CopyLocalPose(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkDirty();
    }

    /// <summary>
    /// For a transform that has no parent yet: it does not leave an old parent's list or call
    /// OnParentChanged. The local values are kept, and the SceneObject constructor handles the
    /// scene and activation itself.
    /// </summary>
    internal void SetParentRaw(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
        MarkDirty();
    }

    /// <summary>
    /// Does not stop at a transform that is already dirty, because Version, HasChanged and the
    /// watcher must register each change even if nobody has read the pose in between.
    /// </summary>
    private void MarkDirty()
    {
        // A change invalidates the cached world pose of the whole subtree.
        _dirty = true;
        HasChanged = true;
        Version = ++_versionCounter;
        Watcher?.TransformMoved();
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // With row vectors the leftmost matrix acts first, so the order is scale, then rotation,
        // then translation, and the parent's matrix comes last.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            // Kept apart from the matrix, where scale and skew are mixed in and a rotation could
            // not be read back reliably. Normalizing stops rounding errors from growing down a
            // deep chain.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }

    /// <summary>
    /// A near-zero divisor returns the dividend instead of an infinite scale: (6, 2) gives 3, (6,
    /// 0) gives 6.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            // For opposite directions the cross product and 1 + d both vanish, so any
            // perpendicular axis serves for the half turn. Crossing with X fails when a lies along
            // X, hence the fallback to Y.
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        // The cross product with 1 + cosine, once normalized, is the half-angle quaternion without
        // any trigonometry. From X to Y this is (0, 0, 1, 1) before normalizing, a 90 degree turn
        // about Z.
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }

    /// <summary>
    /// Turns away only non-finite components, which would spread to every descendant's matrix; zero
    /// and negative scales pass.
    /// </summary>
    private bool Valid(Vector3 v, string what)
    {
        if (VectorUtil.IsFinite(v)) return true;
        Log.Warning("Ignored a non-finite " + what + " for '" + _owner.Name + "'.");
        return false;
    }

    private bool Valid(Quaternion q, string what)
    {
        if (VectorUtil.IsFinite(q) && q.LengthSquared() > 1e-12f)
            return true;
        Log.Warning("Ignored an invalid " + what + " for '" + _owner.Name + "'.");
        return false;
    }
}
