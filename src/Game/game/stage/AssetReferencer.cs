using Engine;
using Engine.UI;

/// <summary>
/// The register of the object templates and pictures that gameplay code creates or shows; one in the application
/// scene, reachable through <see cref="Instance"/> from its creation.
/// </summary>
public sealed class AssetReferencer : Behaviour
{
    public static AssetReferencer? Instance { get; private set; }

    public Template? bloodExplosionTemplate;

    /// <summary>Entry 1 is the mine explosion.</summary>
    public List<Template> explosionTemplates = new();

    public List<Template> fireTemplates = new();

    /// <summary>Entry r − 1 shows rank r.</summary>
    public List<Sprite> RankSprites = new();

    /// <summary>In <see cref="ResourceType"/> order.</summary>
    public List<Sprite> ResourceSprites = new();

    public TurretDictionary TurretTemplates = new();

    public SpriteDictionary TurretImages = new();

    public SpriteDictionary TurretIcons = new();

    /// <summary>"level_up" is the turret upgrade effect.</summary>
    public SceneObjectDictionary BuffTemplates = new();

    /// <summary>Template key (cell 0 of the enemy's configuration row) → enemy template.</summary>
    public SceneObjectDictionary EnemyTemplates = new();

    public Template? MineTemplate;

    public Template? TurretManagerTemplate;

    public Template? DecalManagerTemplate;

    public Template? EnemyManagerTemplate;

    public Template? LightningManager;

    public Template? BoostAuraTemplate;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
