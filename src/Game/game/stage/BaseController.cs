using Engine;

/// <summary>The trigger at the base: every living enemy that walks into it costs the base health and leaves the stage.</summary>
public sealed class BaseController : Behaviour
{
    protected override void OnTriggerEnter(Collider p_other)
    {
        if (EnemyBaseExtension.LivingOwnerOf(p_other) is not { } enemy) return;
        AppEvents.OnEnemyInBase.Raise(enemy);
        DestroyImmediate(enemy.gameObject);
    }
}
