using System.Numerics;
using Engine;
using Vornhold.Common.Prototype;

/// <summary>
/// The root of every stage scene: builds the stage's managers on the first frame the stage runs, keeps the register
/// of living characters by group, and declares the stage won once every wave has spawned and every enemy is dead.
/// </summary>
public sealed class StageController : InjectableBehaviour<AppController>
{
    /// <summary>The object whose target is where enemies head; set with the scene.</summary>
    public GameObject? targetPoint;

    GameObject? _effectsParent;
    LightningBoltManager? _lightning;
    public ITargetable? TargetPoint => targetPoint?.GetComponent<ITargetable>();

    public EnemyManager? EnemyManager { get; private set; }

    public TurretManager? TurretManager { get; private set; }

    public bool IsInitialized { get; private set; }

    // Group number → living characters of that group, in order of registration; enemies are group 0.
    readonly Dictionary<int, List<Character>> _characters = new();

    // The transforms of each group's characters, in the same order: the nearest-character search, which every turret
    // makes, reads positions from them without going through each character.
    readonly Dictionary<int, List<Transform>> _places = new();

    /// <summary>Parent of pooled effects and projectiles, so they vanish with the stage.</summary>
    public Transform EffectsParent
    {
        get
        {
            if (_effectsParent is null)
            {
                _effectsParent = new GameObject("Effects");
                _effectsParent.transform.SetParent(transform, false);
            }
            return _effectsParent.transform;
        }
    }

    GameDataExtension? Data => app?.GetExtension<GameDataExtension>();

    /// <summary>The living characters of the group, in order of registration; enemies are group 0.</summary>
    public IReadOnlyList<Character> Characters(int p_group) => _characters.TryGetValue(p_group, out var list) ? list : [];

    protected override void Update()
    {
        if (Data is not { GameDataOrNull.active: true } data) return;
        if (!IsInitialized)
        {
            Initialize();
            return;
        }
        // The stage's clock starts with the first frame after the stage is built, as its fixed steps do.
        data.Session.Advance(Time.deltaTime);
        if (EnemyManager is not null && EnemyManager.AllSpawned() && EnemyManager.AllDead()) CompleteStage();
    }

    void Initialize()
    {
        // Everything the stage plays is counted from here: the fixed steps' phase and the gameplay's random numbers no
        // longer depend on how long the start-up took.
        EngineLoop.RestartFixedSteps();
        GameRandom.BeginStage(Data?.GameDataOrNull?.currentStage ?? 0);
        _characters.Clear();
        _places.Clear();
        var floor = transform.Find("Floor");
        if (floor is null) Logger.Default.Error("Invalid Level geometry Floor game object not found.");
        var bounds = floor is null ? new Bounds(transform.position, Vector3.Zero) : RendererBounds(floor);
        var assets = AssetReferencer.Instance;
        var camera = app?.GetExtension<GameExtension>()?.gameCamera;
        var cameraController = camera?.GetComponent<CameraController>();
        if (cameraController is not null)
        {
            cameraController.enabled = true;
            cameraController.SetBounds(bounds);
        }
        if (assets?.DecalManagerTemplate is not null) DecalManager.Setup(transform, bounds);
        TurretManager = Create(assets?.TurretManagerTemplate)?.GetComponent<TurretManager>();
        _lightning = Create(assets?.LightningManager)?.GetComponent<LightningBoltManager>();
        if (_lightning is not null) _lightning.camera = camera;
        Listen(AppEvents.CreateLightning, CreateLightning);
        EnemyManager = Create(assets?.EnemyManagerTemplate)?.GetComponent<EnemyManager>();
        EnemyManager?.Initialize();
        IsInitialized = true;
    }

    GameObject? Create(Template? p_template) => p_template is null ? null : Instantiate(p_template, transform);

    static Bounds RendererBounds(Transform p_floor)
    {
        var renderers = p_floor.GetComponentsInChildren<Renderer>();
        if (renderers.Length == 0) return new Bounds(p_floor.position, Vector3.Zero);
        var bounds = renderers[0].bounds;
        for (var i = 1; i < renderers.Length; i++)
        {
            bounds.Encapsulate(renderers[i].bounds.min);
            bounds.Encapsulate(renderers[i].bounds.max);
        }
        return bounds;
    }

    void CreateLightning(List<LightningBoltParameters> p_bolts) => _lightning?.CreateBolts(p_bolts);

    public void AddCharacter(int p_group, Character p_character)
    {
        if (!_characters.TryGetValue(p_group, out var list)) _characters[p_group] = list = new List<Character>();
        if (!_places.TryGetValue(p_group, out var places)) _places[p_group] = places = new List<Transform>();
        list.Add(p_character);
        places.Add(p_character.transform);
    }

    public void RemoveCharacter(int p_group, Character p_character)
    {
        if (!_characters.TryGetValue(p_group, out var list)) return;
        var at = list.IndexOf(p_character);
        if (at < 0) return;
        list.RemoveAt(at);
        _places[p_group].RemoveAt(at);
    }

    /// <summary>
    /// The nearest character of the group whose state shares a bit with p_state (p_hasState) or shares none (not
    /// p_hasState), within p_maxDistance unless it is 0; of equally near ones the earlier registered.
    /// </summary>
    public Character? GetNearestCharacter(Vector3 p_position, bool p_hasState, CharacterState p_state, int p_group, float p_maxDistance)
    {
        if (!_characters.TryGetValue(p_group, out var list)) return null;
        var places = _places[p_group];
        // Squared distances only sort out who is surely out of reach or no nearer; the rest compare exactly as distances.
        var reach = p_maxDistance != 0f ? p_maxDistance * p_maxDistance * (1f + 1e-4f) : float.PositiveInfinity;
        Character? nearest = null;
        var best = float.PositiveInfinity;
        for (var i = 0; i < list.Count; i++)
        {
            var squared = Vector3.DistanceSquared(places[i].position, p_position);
            if (squared > reach || squared > best * best * (1f + 1e-4f)) continue;
            var character = list[i];
            if (FlagsUtils.HasAny(character.State, p_state) != p_hasState) continue;
            var distance = MathF.Sqrt(squared);
            if (p_maxDistance != 0f && distance > p_maxDistance) continue;
            if (distance < best)
            {
                best = distance;
                nearest = character;
            }
        }
        return nearest;
    }

    /// <summary>
    /// Of the characters of the group within reach and without the states, the one the priority puts first; ties go to
    /// the nearer, then to the earlier registered. Nearest is <see cref="GetNearestCharacter"/>.
    /// </summary>
    public Character? GetCharacterBy(TargetPriority p_priority, Vector3 p_position, CharacterState p_state, int p_group, float p_maxDistance)
    {
        if (p_priority == TargetPriority.Nearest) return GetNearestCharacter(p_position, p_hasState: false, p_state, p_group, p_maxDistance);
        if (!_characters.TryGetValue(p_group, out var list)) return null;
        var places = _places[p_group];
        Character? picked = null;
        float bestScore = float.NegativeInfinity, bestDistance = float.PositiveInfinity;
        for (var i = 0; i < list.Count; i++)
        {
            var distance = Vector3.Distance(places[i].position, p_position);
            if (p_maxDistance != 0f && distance > p_maxDistance) continue;
            var character = list[i];
            if (FlagsUtils.HasAny(character.State, p_state)) continue;
            var score = Score(character, p_priority);
            if (score < bestScore || (score == bestScore && distance >= bestDistance)) continue;
            picked = character;
            bestScore = score;
            bestDistance = distance;
        }
        return picked;
    }

    // Higher is picked first: the path left to walk, negated for the first, and the hit points left.
    static float Score(Character p_character, TargetPriority p_priority) => p_priority switch
    {
        TargetPriority.First => -PathLeft(p_character),
        TargetPriority.Last => PathLeft(p_character),
        TargetPriority.Strongest => p_character.GetExtension<HitExtension>()?.hp ?? 0f,
        _ => 0f,
    };

    // An enemy whose way is not yet known counts as at the start of the path.
    static float PathLeft(Character p_character) =>
        p_character.GetComponent<NavMeshAgent>() is { hasPath: true, pathPending: false } agent ? agent.remainingDistance : float.MaxValue;

    public void CompleteStage() => AppEvents.OnStageComplete.Raise();
}
