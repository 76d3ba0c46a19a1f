using System.Numerics;

namespace Engine;

/// <summary>
/// A shape that ray casts, overlaps and triggers see. It is known to physics while it is enabled and its object is
/// active; its layer is its object's layer. Moving its transform needs no call: physics notices on its next query or step.
/// </summary>
public abstract class Collider : Component
{
    bool _enabled = true;
    Rigidbody? _attachedRigidbody;
    int _attachedGeneration = -1;

    internal Transform? cachedTransform;
    internal ColliderShape shape;
    internal Matrix4x4 syncedMatrix;
    internal bool shapeDirty = true;
    internal int registryIndex = -1;
    internal bool queued;
    internal GridSpan span;
    internal int queryMark;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!destroyed) Refresh();
        }
    }

    internal override bool enabledSelf => _enabled;

    /// <summary>A trigger reports what enters and leaves it and stops nothing.</summary>
    public bool isTrigger { get; set; }

    public int layer => gameObject.layer;

    /// <summary>The rigid body on this object or its nearest ancestor that has one.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (_attachedGeneration != PhysicsWorld.bodyGeneration)
            {
                _attachedRigidbody = gameObject.GetComponentInParent<Rigidbody>();
                _attachedGeneration = PhysicsWorld.bodyGeneration;
            }
            return _attachedRigidbody;
        }
    }

    /// <summary>World-space box around the shape; empty for a collider of no size.</summary>
    public Bounds bounds
    {
        get
        {
            PhysicsWorld.Sync(this);
            return shape.bounds;
        }
    }

    /// <summary>The shape in world space from the transform as it is now.</summary>
    internal abstract ColliderShape ComputeShape();

    /// <summary>Shape parameters changed: the next query or step rebuilds the world shape.</summary>
    protected void MarkShapeDirty()
    {
        shapeDirty = true;
        PhysicsWorld.Queue(this);
    }

    protected internal sealed override void OnEnable() => PhysicsWorld.Register(this);

    protected internal sealed override void OnDisable() => PhysicsWorld.Unregister(this);

    /// <summary>Largest absolute component, the factor a scale applies to a round radius.</summary>
    internal static float MaxAbs(float p_a, float p_b) => MathF.Max(MathF.Abs(p_a), MathF.Abs(p_b));
}
