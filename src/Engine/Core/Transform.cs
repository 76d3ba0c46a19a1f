using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale in a parent's space, and the ordered list of children.
/// World matrices are cached; a change marks the transform and its subtree dirty.
/// </summary>
public class Transform : Component
{
    readonly List<Transform> _children = new();
    Transform? _parent;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    bool _worldDirty = true;

    // Some child has computed its world matrix since this one last went stale. Without it a move leaves the children
    // alone: they are stale already, and looking at each would cost a crowd of models dearly every frame.
    bool _cleanChild;

    /// <summary>Enabled colliders on this object (null until it has had one): while there are any, physics hears when the world pose goes stale.</summary>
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
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkWorldDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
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
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                if (_parent is null) _localToWorld = local;
                else
                {
                    _localToWorld = local * _parent.localToWorldMatrix;
                    _parent._cleanChild = true;
                }
                _worldDirty = false;
            }
            return _localToWorld;
        }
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
        else _parent._children.Remove(this);

        _parent = p_parent;
        if (p_parent is null) gameObject.scene.AddRoot(gameObject);
        else
        {
            p_parent._children.Add(this);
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

    internal void RemoveChild(Transform p_child) => _children.Remove(p_child);

    protected void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        // Only a clean pose that goes stale is news: physics reads the pose when it syncs, which cleans it again.
        if (colliders is { Count: > 0 }) PhysicsWorld.OnMoved(colliders);
        if (!_cleanChild) return;
        _cleanChild = false;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkWorldDirty();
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

    static Vector3 SafeDivide(Vector3 p_a, Vector3 p_b) => new(
        p_b.X == 0f ? p_a.X : p_a.X / p_b.X,
        p_b.Y == 0f ? p_a.Y : p_a.Y / p_b.Y,
        p_b.Z == 0f ? p_a.Z : p_a.Z / p_b.Z);
}
