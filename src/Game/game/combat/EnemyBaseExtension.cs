/// <summary>Turns a freshly spawned character into an enemy of a configured kind and rank.</summary>
public abstract class EnemyBaseExtension : CharacterExtension
{
    /// <summary>The enemy id: configuration row "zombie_" + id.</summary>
    public string id = "";

    public int rank = 1;

    public float minSpeed = 1f;

    public float maxSpeed = 1f;

    /// <summary>Base health taken on arrival, rounded up.</summary>
    public float damage = 1f;

    public int lootBolts;

    public int lootEnergy;

    public int lootCoins;

    public bool CanMove => true;

    /// <summary>Called by the enemy manager right after it created the enemy.</summary>
    public void Initialize(string p_id, int p_rank) => throw new NotImplementedException();

    /// <summary>A hook for the kinds; initialization does not call it.</summary>
    public virtual void OnInitialized() { }
}
