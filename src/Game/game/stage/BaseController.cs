using Engine;

/// <summary>The trigger at the base: every enemy that walks into it costs the base health and leaves the stage.</summary>
public sealed class BaseController : Behaviour
{
    protected override void OnTriggerEnter(Collider p_other)
    {
        var enemy = p_other.GetComponentInParent<Character>()?.GetExtension<EnemyBaseExtension>();
        if (enemy is null) return;
        AppEvents.OnEnemyInBase?.Invoke(enemy);
        DestroyImmediate(enemy.gameObject);
    }
}
