using System.Numerics;
using Engine;

/// <summary>
/// A mine on a trigger collider: the first living enemy whose body touches it sets it off, and the explosion hits every enemy within
/// <see cref="radius"/> with 100 explosion damage, which no resistance lowers.
/// </summary>
public sealed class MineController : Behaviour
{
    public const float ExplosionDamage = 100f;

    /// <summary>Entry of the register's explosion effects that shows a mine going off.</summary>
    public const int ExplosionIndex = 1;

    static readonly Collider[] s_found = new Collider[256];
    static readonly List<HitExtension> s_hit = new();

    public float radius = 2.5f;

    bool _exploded;

    protected override void OnTriggerEnter(Collider p_other)
    {
        if (EnemyBaseExtension.LivingOwnerOf(p_other) is null) return;
        Explode();
    }

    /// <summary>Goes off once, even when several enemies step on it in the same physics step.</summary>
    public void Explode()
    {
        if (_exploded) return;
        _exploded = true;
        AudioManager.PlaySound(SoundIds.Explosion, 0);
        var at = transform.position;
        if (AssetReferencer.Instance?.explosionTemplates is { Count: > ExplosionIndex } explosions)
            Instantiate(explosions[ExplosionIndex], at, Quaternion.Identity, transform.parent);
        var count = Physics.OverlapSphereNonAlloc(at, radius, s_found);
        // An enemy with several colliders is hit once.
        for (var i = 0; i < count; i++)
        {
            var hit = s_found[i].IsAlive() ? s_found[i].GetComponentInParent<Character>()?.GetExtension<HitExtension>() : null;
            if (hit is null || s_hit.Contains(hit)) continue;
            s_hit.Add(hit);
            hit.Hit(at, ExplosionDamage, DamageType.EXPLOSION, p_bloody: true, p_animateHit: true);
        }
        Array.Clear(s_found, 0, count);
        s_hit.Clear();
        Destroy(gameObject);
    }
}
