using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale in a parent's space, and the ordered list of children. World matrices are computed
/// when read and cached: each change takes a new stamp from one clock, and a cached matrix holds while the newest stamp
/// on its way up to the root is the one it was computed with. So a move costs the same whatever hangs below it. A write
/// of the value already held changes nothing and stamps nothing.
/// </summary>
public class Transform : Component
{
    readonly List<Transform> _children = new();
    Transform? _parent;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;

    // Stamps of one clock for every transform, so that a later change anywhere always has a larger one.
    static long s_clock;
    long _changedAt;
    long _worldStamp = -1;
    // The clock when the cache was last confirmed: while nothing anywhere has changed since, it holds without a look
    // up the chain, so a renderer reading all the parts of a model walks each chain once.
    long _confirmedAt = -1;

    // Transforms with registered colliders in this subtree, this one included: a move tells physics about just those.
    int _collidersBelow;
    // The physics sync after which every collider of this subtree was queued: until the next sync, moves here need
    // not queue them again (colliders that join the subtree queue themselves as they register or are moved in).
    // (An int, as the renderer walks every transform each frame: the object stays small.)
    int _collidersQueuedFor = -1;

    /// <summary>Enabled colliders on this object (null until it has had one): while there are any, physics hears when the world pose changes.</summary>
    internal List<Collider>? colliders;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int p_index) => _children[p_index];

    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            if (Same(value, _localPosition)) return;
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            if (Same(value, _localRotation)) return;
            _localRotation = value;
            MarkWorldDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (Same(value, _localScale)) return;
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Sets the local position and rotation as one change (one stamp, one word to physics).</summary>
    public void SetLocalPositionAndRotation(Vector3 p_position, Quaternion p_rotation)
    {
        if (Same(p_position, _localPosition) && Same(p_rotation, _localRotation)) return;
        _localPosition = p_position;
        _localRotation = p_rotation;
        MarkWorldDirty();
    }

    public Vector3 localEulerAngles
    {
        get => QuaternionUtil.ToEuler(_localRotation);
        set => localRotation = QuaternionUtil.Euler(value);
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = _parent is null ? value : Vector3.Transform(value, _parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get => _parent is null ? _localRotation : _parent.rotation * _localRotation;
        set => localRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value);
    }

    public Vector3 eulerAngles
    {
        get => QuaternionUtil.ToEuler(rotation);
        set => rotation = QuaternionUtil.Euler(value);
    }

    /// <summary>World scale as the product of the scales up the hierarchy (exact without skew).</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = QuaternionUtil.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Row-vector matrix: a local point p maps to world as Vector3.Transform(p, localToWorldMatrix).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            RefreshWorld();
            return _localToWorld;
        }
    }

    // Brings the cached matrix up to date with the chain above and returns the newest stamp on it.
    long RefreshWorld()
    {
        if (_confirmedAt == s_clock) return _worldStamp;
        var stamp = _changedAt;
        if (_parent is null)
        {
            if (stamp != _worldStamp) _localToWorld = LocalMatrix();
        }
        else
        {
            var parentStamp = _parent.RefreshWorld();
            if (parentStamp > stamp) stamp = parentStamp;
            if (stamp != _worldStamp) _localToWorld = LocalMatrix() * _parent._localToWorld;
        }
        _worldStamp = stamp;
        _confirmedAt = s_clock;
        return stamp;
    }

    // Scale, then rotation, then translation, written out: the same numbers as the three matrices multiplied.
    Matrix4x4 LocalMatrix()
    {
        var m = Matrix4x4.CreateFromQuaternion(_localRotation);
        var s = _localScale;
        m.M11 *= s.X;
        m.M12 *= s.X;
        m.M13 *= s.X;
        m.M21 *= s.Y;
        m.M22 *= s.Y;
        m.M23 *= s.Y;
        m.M31 *= s.Z;
        m.M32 *= s.Z;
        m.M33 *= s.Z;
        var p = localPosition;
        m.M41 = p.X;
        m.M42 = p.Y;
        m.M43 = p.Z;
        return m;
    }

    public Matrix4x4 worldToLocalMatrix =>
        Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 p_point) => Vector3.Transform(p_point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p_point) => Vector3.Transform(p_point, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 p_direction) => Vector3.Transform(p_direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 p_direction) => Vector3.Transform(p_direction, Quaternion.Inverse(rotation));

    public void Translate(Vector3 p_delta, bool p_worldSpace = false) =>
        position += p_worldSpace ? p_delta : TransformDirection(p_delta);

    /// <summary>Rotates by Euler angles in degrees, about local axes unless asked for world axes.</summary>
    public void Rotate(Vector3 p_eulerDegrees, bool p_worldSpace = false)
    {
        var q = QuaternionUtil.Euler(p_eulerDegrees);
        if (p_worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void LookAt(Vector3 p_worldPoint) => LookAt(p_worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 p_worldPoint, Vector3 p_worldUp)
    {
        var direction = p_worldPoint - position;
        if (direction.LengthSquared() > 1e-12f) rotation = QuaternionUtil.LookRotation(direction, p_worldUp);
    }

    public void LookAt(Transform p_target) => LookAt(p_target.position);

    public void SetPositionAndRotation(Vector3 p_position, Quaternion p_rotation)
    {
        position = p_position;
        rotation = p_rotation;
    }

    public void SetParent(Transform? p_parent) => SetParent(p_parent, true);

    /// <summary>Moves this transform under a new parent (null: a root of its scene), keeping its world pose if asked.</summary>
    public void SetParent(Transform? p_parent, bool p_worldPositionStays)
    {
        if (p_parent == _parent) return;
        for (var t = p_parent; t is not null; t = t._parent)
            if (t == this) throw new InvalidOperationException("A transform cannot become a child of its own subtree.");

        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;

        if (_parent is null) gameObject.scene.RemoveRoot(gameObject);
        else
        {
            _parent._children.Remove(this);
            _parent.CountColliders(-_collidersBelow);
        }

        _parent = p_parent;
        if (p_parent is null) gameObject.scene.AddRoot(gameObject);
        else
        {
            p_parent._children.Add(this);
            p_parent.CountColliders(_collidersBelow);
            if (p_parent.gameObject.scene != gameObject.scene) MoveToScene(p_parent.gameObject.scene);
        }

        OnParentChanged();
        if (p_worldPositionStays)
        {
            var parentScale = p_parent?.lossyScale ?? Vector3.One;
            _localScale = SafeDivide(worldScale, parentScale);
            rotation = worldRotation;
            position = worldPosition;
        }
        MarkWorldDirty();
        gameObject.UpdateActivity();
    }

    public int GetSiblingIndex() => _parent is null ? gameObject.scene.RootIndexOf(gameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int p_index)
    {
        if (_parent is null)
        {
            gameObject.scene.MoveRoot(gameObject, p_index);
            return;
        }
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(p_index, 0, list.Count), this);
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by name or by a "a/b/c" path of names; inactive children are found too.</summary>
    public Transform? Find(string p_path)
    {
        var current = this;
        foreach (var part in p_path.Split('/'))
        {
            Transform? next = null;
            for (var i = 0; i < current._children.Count; i++)
            {
                if (current._children[i].gameObject.name == part)
                {
                    next = current._children[i];
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform p_ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == p_ancestor) return true;
        return false;
    }

    /// <summary>Children in sibling order, for enumeration.</summary>
    public IReadOnlyList<Transform> children => _children;

    internal void RemoveChild(Transform p_child)
    {
        if (_children.Remove(p_child)) CountColliders(-p_child._collidersBelow);
    }

    /// <summary>This transform's first collider was registered (+1) or its last one left (-1).</summary>
    internal void CountColliders(int p_change)
    {
        if (p_change == 0) return;
        for (var t = this; t is not null; t = t._parent) t._collidersBelow += p_change;
    }

    /// <summary>The local pose changed: the world matrices here and below are stale, and physics hears of the colliders it moved.</summary>
    protected void MarkWorldDirty()
    {
        _changedAt = ++s_clock;
        if (_collidersBelow > 0) QueueColliders();
    }

    void QueueColliders()
    {
        var sync = PhysicsWorld.syncCount;
        if (_collidersQueuedFor == sync) return;
        _collidersQueuedFor = sync;
        if (colliders is { Count: > 0 }) PhysicsWorld.OnMoved(colliders);
        for (var i = 0; i < _children.Count; i++)
            if (_children[i]._collidersBelow > 0) _children[i].QueueColliders();
    }

    /// <summary>Hook for layout caches that depend on the parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Hook for drawing order caches.</summary>
    protected virtual void OnSiblingOrderChanged() { }

    void MoveToScene(Scene p_scene)
    {
        gameObject.scene = p_scene;
        for (var i = 0; i < _children.Count; i++) _children[i].MoveToScene(p_scene);
    }

    // Bit for bit, so that a write of -0 over 0 or of a NaN still lands.
    static bool Same(Vector3 p_a, Vector3 p_b) =>
        BitConverter.SingleToInt32Bits(p_a.X) == BitConverter.SingleToInt32Bits(p_b.X)
        && BitConverter.SingleToInt32Bits(p_a.Y) == BitConverter.SingleToInt32Bits(p_b.Y)
        && BitConverter.SingleToInt32Bits(p_a.Z) == BitConverter.SingleToInt32Bits(p_b.Z);

    static bool Same(Quaternion p_a, Quaternion p_b) =>
        BitConverter.SingleToInt32Bits(p_a.X) == BitConverter.SingleToInt32Bits(p_b.X)
        && BitConverter.SingleToInt32Bits(p_a.Y) == BitConverter.SingleToInt32Bits(p_b.Y)
        && BitConverter.SingleToInt32Bits(p_a.Z) == BitConverter.SingleToInt32Bits(p_b.Z)
        && BitConverter.SingleToInt32Bits(p_a.W) == BitConverter.SingleToInt32Bits(p_b.W);

    static Vector3 SafeDivide(Vector3 p_a, Vector3 p_b) => new(
        p_b.X == 0f ? p_a.X : p_a.X / p_b.X,
        p_b.Y == 0f ? p_a.Y : p_a.Y / p_b.Y,
        p_b.Z == 0f ? p_a.Z : p_a.Z / p_b.Z);
}
