using System.Numerics;
using Engine;

/// <summary>
/// One particle effect for many users: made from its template where it is first needed, later moved there and
/// restarted, so that hits and shots create no objects. An effect that went with its stage is made afresh.
/// </summary>
public sealed class SharedEffect
{
    GameObject? _effect;
    ParticleSystem? _particles;

    /// <summary>The effect's object while it exists.</summary>
    public GameObject? instance => _effect.IsAlive() ? _effect : null;

    /// <summary>Shows the effect at a pose: the first time by creating it under the parent, later by moving and restarting it.</summary>
    public void PlayAt(Template? p_template, Transform? p_parent, Vector3 p_position, Quaternion p_rotation)
    {
        if (!Place(p_template, p_parent, p_position, p_rotation)) _particles?.Restart();
    }

    /// <summary>As <see cref="PlayAt"/>, but a later use emits this many particles instead of restarting.</summary>
    public void EmitAt(Template? p_template, Transform? p_parent, Vector3 p_position, Quaternion p_rotation, int p_count)
    {
        if (!Place(p_template, p_parent, p_position, p_rotation)) _particles?.Emit(p_count);
    }

    /// <summary>Lets go of the effect without touching it (its scene is gone).</summary>
    public void Forget()
    {
        _effect = null;
        _particles = null;
    }

    // True when the effect was created now (it plays on its own), false when the existing one was moved.
    bool Place(Template? p_template, Transform? p_parent, Vector3 p_position, Quaternion p_rotation)
    {
        if (_effect.IsAlive())
        {
            _effect!.transform.SetPositionAndRotation(p_position, p_rotation);
            return false;
        }
        Forget();
        if (p_template is null) return true;
        _effect = EngineObject.Instantiate(p_template, p_position, p_rotation, p_parent);
        _particles = _effect.GetComponentInChildren<ParticleSystem>(true);
        return true;
    }
}
