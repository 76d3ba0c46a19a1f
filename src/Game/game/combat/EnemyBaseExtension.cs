using Engine;
using Vornhold.Common.Prototype;

/// <summary>Turns a freshly spawned character into an enemy of a configured kind and rank.</summary>
public abstract class EnemyBaseExtension : CharacterExtension
{
    /// <summary>The blackboard variable of the enemy's behaviour tree that holds the stage's target point.</summary>
    public const string TargetPointVariable = "TargetPoint";

    /// <summary>The model's rig, under the enemy's first child; its other children are the model's variants.</summary>
    public const string RigName = "Root";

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

    /// <summary>
    /// The living enemy whose own body this collider is; null for a ragdoll's limb, a corpse or anything else, so a
    /// falling corpse never reaches the base or sets off a mine.
    /// </summary>
    public static EnemyBaseExtension? LivingOwnerOf(Collider p_collider) =>
        p_collider.GetComponent<Character>() is { IsDead: false } character ? character.GetExtension<EnemyBaseExtension>() : null;

    /// <summary>
    /// Called by the enemy manager right after it created the enemy: the kind's stats and resistances at the rank,
    /// loot drawn once, a random variant of the model, the target point on the blackboard and a walking speed.
    /// </summary>
    public void Initialize(string p_id, int p_rank)
    {
        id = p_id;
        rank = p_rank;
        var hit = Character.GetExtension<HitExtension>();
        if (AppController.instance?.GetExtension<GameDataExtension>() is { } data)
        {
            // The difficulty being played scales the kind's row: ×1 everywhere without a difficulty_scale row.
            var difficulty = data.GameDataOrNull?.currentDifficulty ?? GameData.Easy;
            var scale = data.GetDifficultyScale();
            if (hit is not null) hit.hp = data.GetEnemyHp(id, rank) * scale.EnemyHealth(difficulty);
            minSpeed = data.GetEnemyMinSpeed(id, rank) * scale.EnemySpeed(difficulty);
            maxSpeed = data.GetEnemyMaxSpeed(id, rank) * scale.EnemySpeed(difficulty);
            damage = data.GetEnemyDamage(id, rank);
            var loot = scale.Loot(difficulty);
            lootBolts = ResourceGrant.Scale(data.GetEnemyBoltsLoot(id, rank), loot);
            lootEnergy = ResourceGrant.Scale(data.GetEnemyEnergyLoot(id, rank), loot);
            lootCoins = ResourceGrant.Scale(data.GetEnemyCoinsLoot(id, rank), loot);
            if (hit is not null)
            {
                hit.gunResist = data.GetEnemyGunResist(id, rank);
                hit.lightningResist = data.GetEnemyLightningResist(id, rank);
                hit.laserResist = data.GetEnemyLaserResist(id, rank);
                hit.flameResist = data.GetEnemyFlameResist(id, rank);
            }
        }
        ChooseModelVariant();
        GetComponent<BehaviourTreeOwner>()?.blackboard.SetValue(TargetPointVariable, Character.StageController?.targetPoint?.transform);
        if (NavigationAgent is { } agent) agent.speed = GameRandom.Range(minSpeed, maxSpeed);
    }

    /// <summary>A hook for the kinds; initialization does not call it.</summary>
    public virtual void OnInitialized() { }

    // Index 0 is the rig, so a variant is drawn from the others.
    void ChooseModelVariant()
    {
        if (transform.childCount == 0) return;
        var model = transform.GetChild(0);
        if (model.childCount < 2) return;
        for (var i = 0; i < model.childCount; i++)
        {
            var child = model.GetChild(i);
            if (child.name != RigName) child.gameObject.SetActive(false);
        }
        model.GetChild(GameRandom.cosmetic.Range(1, model.childCount)).gameObject.SetActive(true);
    }
}
