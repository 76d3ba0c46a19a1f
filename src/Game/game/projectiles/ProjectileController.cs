using System.Numerics;
using Engine;

/// <summary>
/// A gun turret's shot: flies straight at <see cref="Speed"/>, finds its hit by sweeping the segment it covered since
/// the last physics step (so nothing fast is passed through), and goes back to the gun turrets' pool.
/// </summary>
public sealed class ProjectileController : Behaviour
{
    static readonly SharedEffect s_impact = new();

    /// <summary>Impact particle effect, one for all projectiles.</summary>
    public Template? impactTemplate;

    /// <summary>Units per second.</summary>
    public float Speed = 10f;

    /// <summary>Units of flight after which a shot that hit nothing goes back to the pool instead of flying on for ever.</summary>
    public float MaxFlight = 100f;

    Vector3 _previousPosition;
    Vector3 _launchPosition;
    StageController? _stageController;
    float _damage;

    static ProjectileController()
    {
        EngineRuntime.resetting += s_impact.Forget;
    }

    public float damage => _damage;

    public void Initialize(StageController? p_sceneController, float p_damage, Vector3 p_position, Quaternion p_rotation)
    {
        transform.SetPositionAndRotation(p_position, p_rotation);
        _previousPosition = _launchPosition = p_position;
        _stageController = p_sceneController;
        _damage = p_damage;
        gameObject.SetActive(true);
    }

    protected override void Start() => _previousPosition = transform.position;

    protected override void FixedUpdate()
    {
        transform.position += transform.forward * (Speed * Time.deltaTime);
        Sweep();
        _previousPosition = transform.position;
    }

    void Sweep()
    {
        var now = transform.position;
        var path = now - _previousPosition;
        var length = path.Length();
        if (length > 0f && Physics.Raycast(_previousPosition, path, out var hit, length))
        {
            Impact(hit);
            return;
        }
        if (Vector3.DistanceSquared(now, _launchPosition) > MaxFlight * MaxFlight) GunTurretController.ReturnProjectile(this);
    }

    // Any collider stops the shot, enemy or not.
    void Impact(in RaycastHit p_hit)
    {
        transform.position = p_hit.point;
        s_impact.PlayAt(impactTemplate, _stageController?.EffectsParent, p_hit.point, QuaternionUtil.LookRotation(p_hit.normal));
        p_hit.collider.GetComponentInParent<Character>()?.GetExtension<HitExtension>()?.Hit(p_hit.point, _damage, DamageType.GUN, p_bloody: true, p_animateHit: true);
        GunTurretController.ReturnProjectile(this);
    }
}
