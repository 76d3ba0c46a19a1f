using System.Numerics;

namespace Engine;

/// <summary>
/// Lets physics move the object: gravity, forces and impulses, drag, and contact with the ground plane and with
/// colliders that have no rigid body of their own (enough for ragdoll pieces to fall and settle). Bodies do not
/// collide with each other. A kinematic body is moved by its transform only. A body at rest for a while sleeps until
/// something wakes it. Colliders on the object and its children (up to another body) are its shape.
/// </summary>
public sealed class Rigidbody : Component
{
    float _mass = 1f;
    bool _isKinematic;
    Vector3 _velocity;
    Vector3 _angularVelocity;

    internal readonly List<Collider> attached = new();
    internal Vector3 pendingForce;
    internal Vector3 position;
    internal Quaternion rotation = Quaternion.Identity;
    internal bool poseKnown;
    internal bool sleeping;
    internal float stillTime;
    internal float lastMotion;
    internal float inverseInertia;
    internal int depth;

    /// <summary>Mass in kilograms; values of zero or less (or not finite) leave it as it is.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (value > 0f && float.IsFinite(value)) _mass = value;
            OnCollidersChanged();
        }
    }

    public bool useGravity { get; set; } = true;

    /// <summary>A kinematic body follows its transform and is not simulated; switching back starts from where it is.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            PhysicsWorld.OnKinematicChanged();
            poseKnown = false;
            WakeUp();
        }
    }

    /// <summary>Metres per second, world space.</summary>
    public Vector3 velocity
    {
        get => _velocity;
        set
        {
            if (!ShapeMath.IsFinite(value)) return;
            _velocity = value;
            WakeUp();
        }
    }

    /// <summary>Radians per second about a world axis.</summary>
    public Vector3 angularVelocity
    {
        get => _angularVelocity;
        set
        {
            if (!ShapeMath.IsFinite(value)) return;
            _angularVelocity = value;
            WakeUp();
        }
    }

    /// <summary>Linear damping per second: velocity shrinks by 1 / (1 + drag × dt) each step.</summary>
    public float drag { get; set; }

    public float angularDrag { get; set; } = 0.05f;

    /// <summary>Share of the speed into a surface that comes back out of it, 0 to 1.</summary>
    public float restitution { get; set; } = 0.1f;

    /// <summary>Coulomb friction against surfaces: the sideways impulse is at most this times the pushing impulse.</summary>
    public float friction { get; set; } = 0.6f;

    public void AddForce(Vector3 p_force, ForceMode p_mode = ForceMode.Force)
    {
        if (_isKinematic || !ShapeMath.IsFinite(p_force)) return;
        switch (p_mode)
        {
            case ForceMode.Force: pendingForce += p_force; break;
            case ForceMode.Impulse: _velocity += p_force / _mass; break;
            default: _velocity += p_force; break;
        }
        WakeUp();
    }

    /// <summary>
    /// Pushes the body away from a blast point, fading linearly to nothing at the radius (a radius of 0 reaches any
    /// distance). The upwards modifier lowers the blast point, which lifts what it throws.
    /// </summary>
    public void AddExplosionForce(float p_force, Vector3 p_position, float p_radius, float p_upwardsModifier = 0f, ForceMode p_mode = ForceMode.Force)
    {
        var center = transform.position;
        var away = center - (p_position - new Vector3(0f, p_upwardsModifier, 0f));
        var distance = Vector3.Distance(center, p_position);
        if (p_radius > 0f && distance > p_radius) return;
        var falloff = p_radius > 0f ? 1f - distance / p_radius : 1f;
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (p_force * falloff), p_mode);
    }

    public bool IsSleeping() => sleeping;

    public void Sleep()
    {
        sleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    public void WakeUp()
    {
        sleeping = false;
        stillTime = 0f;
    }

    /// <summary>Wakes the body when its colliders reach into the box of a shape (which is going away).</summary>
    internal void WakeIfNear(in ColliderShape p_shape)
    {
        if (!sleeping || p_shape.kind == ShapeKind.None) return;
        for (var i = 0; i < attached.Count; i++)
        {
            ref readonly var mine = ref attached[i].shape;
            var grown = mine;
            grown.min -= new Vector3(0.05f);
            grown.max += new Vector3(0.05f);
            if (ShapeMath.AabbOverlap(grown, p_shape))
            {
                WakeUp();
                return;
            }
        }
    }

    /// <summary>
    /// Inertia as a solid box spanning the attached colliders (one value for all axes: round enough for ragdoll
    /// pieces, and a turning body needs no world-space tensor).
    /// </summary>
    internal void OnCollidersChanged()
    {
        var any = false;
        Vector3 min = default, max = default;
        for (var i = 0; i < attached.Count; i++)
        {
            var collider = attached[i];
            PhysicsWorld.Sync(collider);
            if (collider.shape.kind == ShapeKind.None) continue;
            min = any ? Vector3.Min(min, collider.shape.min) : collider.shape.min;
            max = any ? Vector3.Max(max, collider.shape.max) : collider.shape.max;
            any = true;
        }
        var half = (max - min) * 0.5f;
        var inertia = _mass * 2f / 9f * half.LengthSquared();
        inverseInertia = inertia > 1e-9f ? 1f / inertia : 0f;
    }

    internal void SetMotion(Vector3 p_velocity, Vector3 p_angularVelocity)
    {
        _velocity = p_velocity;
        _angularVelocity = p_angularVelocity;
    }

    protected internal override void OnEnable()
    {
        poseKnown = false;
        PhysicsWorld.Register(this);
    }

    protected internal override void OnDisable() => PhysicsWorld.Unregister(this);}
