using System.Numerics;
using Engine;

/// <summary>
/// A showcase of the gameplay services on a dusk-lit outpost floor: zombies walking round sandbag walls on a
/// navigation surface, a ragdoll of boxes that falls and settles (again every few seconds), a barrel fire with smoke,
/// a laser beam locked on the nearest zombie, a lightning bolt struck every second, and blood painted into the floor,
/// which is a render texture.
/// </summary>
public static class GameplayDemoScene
{
    public const string Name = "gameplay-demo";

    // The floor: 14 × 20 units centred on (0, 0, 1), cut into unit navigation cells.
    const int Columns = 14;
    const int Rows = 20;
    const int PixelsPerUnit = 32;
    static readonly Vector3 s_floorOrigin = new(-7f, 0f, -9f);


    // Sandbag walls as cell rectangles (x, z, width, depth): the agents' way zigzags through their gaps.
    static readonly (int x, int z, int w, int d)[] s_walls = [(0, 13, 10, 1), (4, 7, 10, 1), (8, 2, 2, 2)];

    // The sandy path painted along that way: centres and sizes on the floor (x, z).
    static readonly (Vector2 center, Vector2 size)[] s_path =
    [
        (new(-3.5f, 8.5f), new(2.2f, 5.5f)), (new(0.8f, 6.2f), new(10.8f, 2f)), (new(5f, 2.6f), new(2.2f, 7.2f)),
        (new(0f, 0f), new(12f, 2f)), (new(-5f, -3.5f), new(2.2f, 8f)), (new(-2.5f, -7f), new(6f, 2f)),
    ];

    static readonly Vector3 s_top = new(-3.5f, 0f, 10f);
    static readonly Vector3 s_bottom = new(-2f, 0f, -7f);
    static readonly Vector3[] s_spawns = [new(-3.5f, 0f, 10f), new(-2f, 0f, -7f), new(-2.6f, 0f, 9f), new(0f, 0f, -7.5f), new(-4.4f, 0f, 8f)];

    public static void Build(Scene p_scene)
    {
        StageView.Camera(new Vector3(0f, 0f, 0.5f));
        StageView.Sun();
        StageView.PostProcessing();
        var floor = BuildFloor();
        BuildNavigation();
        var zombies = BuildZombies();
        BuildRagdoll();
        BuildFire(new Vector3(4.5f, 0f, -4.5f));
        BuildLaser(new Vector3(4.5f, 0f, 9f), zombies);
        BuildLightning(new Vector3(-5.5f, 0f, 2.5f), zombies);
        var painter = new GameObject("BloodPainter").AddComponent<StainPainter>();
        painter.canvas = floor;
        painter.bleeders = zombies;
    }

    /// <summary>The floor plane shows a render texture: olive ground with a sandy path painted in once.</summary>
    static FloorCanvas BuildFloor()
    {
        var texture = new RenderTexture(Columns * PixelsPerUnit, Rows * PixelsPerUnit, 0, "FloorDecals") { clearColor = Palette.Ground };
        var plane = Part("Floor", null, PrimitiveType.Plane, s_floorOrigin + new Vector3(Columns, 0f, Rows) * 0.5f, new Vector3(Columns / 10f, 1f, Rows / 10f), Color.white);
        plane.GetComponent<MeshRenderer>()!.material!.mainTexture = texture;
        var canvas = plane.AddComponent<FloorCanvas>();
        canvas.texture = texture;
        var sand = new Material("Sand") { color = Palette.Sand, mainTextureKey = "white" };
        foreach (var (center, size) in s_path) canvas.Paint(sand, new Vector3(center.X, 0f, center.Y), size, 0f);
        return canvas;
    }

    static void BuildNavigation()
    {
        var walkable = new bool[Columns * Rows];
        Array.Fill(walkable, true);
        foreach (var (x, z, w, d) in s_walls)
        {
            for (var cz = z; cz < z + d; cz++)
                for (var cx = x; cx < x + w; cx++)
                    walkable[cx + cz * Columns] = false;
            var wall = PropModels.SandbagWall(w - 0.1f, d - 0.1f);
            wall.transform.position = s_floorOrigin + new Vector3(x + w * 0.5f, 0f, z + d * 0.5f);
            var block = wall.AddComponent<BoxCollider>();
            block.center = new Vector3(0f, 0.3f, 0f);
            block.size = new Vector3(w - 0.1f, 0.6f, d - 0.1f);
        }
        new GameObject("NavSurface").AddComponent<NavSurface>().Build(s_floorOrigin, 1f, Columns, Rows, walkable);
    }

    static List<Transform> BuildZombies()
    {
        var zombies = new List<Transform>();
        for (var i = 0; i < s_spawns.Length; i++)
        {
            var zombie = Zombie($"Zombie{i}", i, s_spawns[i]);
            var wander = zombie.AddComponent<Wanderer>();
            wander.goalA = s_top;
            wander.goalB = s_bottom;
            // Those that start at the top head for the bottom and the others the other way.
            wander.towardsA = i % 2 == 1;
            var agent = zombie.GetComponent<NavMeshAgent>()!;
            agent.speed = 1.3f + 0.15f * i;
            zombies.Add(zombie.transform);
        }
        return zombies;
    }

    /// <summary>A walker in one of its looks, walking with the walk clip on a navigation agent.</summary>
    static GameObject Zombie(string p_name, int p_look, Vector3 p_position)
    {
        var zombie = EnemyModels.Build(EnemyKind.Walker);
        zombie.name = p_name;
        zombie.transform.position = p_position;
        var looks = EnemyModels.Variants(zombie);
        for (var i = 0; i < looks.Count; i++) looks[i].gameObject.SetActive(i == p_look % looks.Count);
        // Nothing here turns the bars to the camera or fills them.
        zombie.transform.Find(EnemyModels.HealthBarName)!.gameObject.SetActive(false);
        zombie.transform.GetChild(0).gameObject.GetComponent<Animator>()!.Play("walk", Mathf.Repeat((p_position.X + p_position.Z) * 0.37f, 1f));
        var agent = zombie.AddComponent<NavMeshAgent>();
        agent.radius = 0.4f;
        agent.angularSpeed = 360f;
        return zombie;
    }

    /// <summary>Torso, head and limbs as separate rigid boxes, dropped tumbling beside the path.</summary>
    static void BuildRagdoll()
    {
        var pieces = new (string name, Vector3 at, Vector3 size, Color color)[]
        {
            ("Torso", new(0f, 0f, 0f), new(0.45f, 0.6f, 0.28f), Palette.ClothOlive),
            ("Head", new(0f, 0.55f, 0.05f), new(0.3f, 0.3f, 0.3f), Palette.SkinGreen),
            ("ArmL", new(-0.4f, 0.1f, 0f), new(0.12f, 0.6f, 0.12f), Palette.SkinGreen),
            ("ArmR", new(0.4f, 0.1f, 0.1f), new(0.12f, 0.6f, 0.12f), Palette.SkinGreen),
            ("LegL", new(-0.13f, -0.7f, 0f), new(0.15f, 0.8f, 0.15f), Palette.ClothKhaki),
            ("LegR", new(0.13f, -0.7f, -0.1f), new(0.15f, 0.8f, 0.15f), Palette.ClothKhaki),
        };
        var dropper = new GameObject("Ragdoll").AddComponent<RagdollDropper>();
        dropper.drop = new Vector3(-1.5f, 3.2f, -3.2f);
        foreach (var (name, at, size, color) in pieces)
        {
            var piece = Part(name, null, PrimitiveType.Cube, dropper.drop + at, size, color);
            piece.AddComponent<BoxCollider>();
            var body = piece.AddComponent<Rigidbody>();
            body.mass = size.X * size.Y * size.Z * 400f;
            dropper.pieces.Add((body, at));
        }
    }

    static void BuildFire(Vector3 p_at)
    {
        PropModels.Barrel(1).transform.position = p_at;
        EffectModels.Fire().transform.position = p_at + new Vector3(0f, 0.95f, 0f);
    }

    static void BuildLaser(Vector3 p_at, List<Transform> p_targets)
    {
        var turret = TurretModels.Build(TurretKind.Laser);
        turret.transform.position = p_at;
        var beam = EffectModels.LaserBeam();
        beam.name = "Laser";
        var aim = beam.AddComponent<LaserAim>();
        aim.mount = turret.transform.Find(TurretModels.MountName)!;
        aim.targets = p_targets;
        aim.beam = beam.GetComponent<LineRenderer>()!;
    }

    static void BuildLightning(Vector3 p_at, List<Transform> p_targets)
    {
        var turret = TurretModels.Build(TurretKind.Lightning);
        turret.transform.position = p_at;
        var striker = new GameObject("Lightning").AddComponent<BoltStriker>();
        striker.manager = striker.gameObject.AddComponent<LightningBoltManager>();
        striker.manager.randomSeed = 7;
        striker.source = turret.transform.Find($"{TurretModels.MountName}/{TurretModels.MuzzleName}")!.position;
        striker.targets = p_targets;
    }

    static GameObject Part(string p_name, Transform? p_parent, PrimitiveType p_shape, Vector3 p_position, Vector3 p_scale, Color p_color)
    {
        var go = new GameObject(p_name);
        if (p_parent is not null)
        {
            go.transform.SetParent(p_parent, false);
            go.transform.localPosition = p_position;
        }
        else go.transform.position = p_position;
        go.transform.localScale = p_scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Primitive(p_shape);
        renderer.material = new Material(p_name) { color = p_color };
        return go;
    }

    static Transform Nearest(List<Transform> p_targets, Vector3 p_from)
    {
        var best = p_targets[0];
        for (var i = 1; i < p_targets.Count; i++)
            if (Vector3.DistanceSquared(p_targets[i].position, p_from) < Vector3.DistanceSquared(best.position, p_from)) best = p_targets[i];
        return best;
    }

    /// <summary>Draws into the floor's render texture at world positions on the floor.</summary>
    sealed class FloorCanvas : Behaviour
    {
        static readonly Mesh s_quad = Mesh.Primitive(PrimitiveType.Quad);

        public RenderTexture texture = null!;

        /// <summary>A quad of a world size (x by z) centred at a floor point, turned by degrees about the vertical.</summary>
        public void Paint(Material p_material, Vector3 p_at, Vector2 p_size, float p_degrees)
        {
            // The plane spans ±5 in its own x and z; its texture's u runs along x and v along z.
            var local = transform.InverseTransformPoint(p_at);
            var pixel = new Vector2((local.X / 10f + 0.5f) * texture.width, (local.Z / 10f + 0.5f) * texture.height);
            var matrix = Matrix4x4.CreateScale(p_size.X * PixelsPerUnit, p_size.Y * PixelsPerUnit, 1f)
                * Matrix4x4.CreateRotationZ(p_degrees * Mathf.Deg2Rad)
                * Matrix4x4.CreateTranslation(pixel.X, pixel.Y, 0f);
            texture.DrawMeshNow(s_quad, p_material, matrix);
        }
    }

    /// <summary>Walks its agent back and forth between two goals.</summary>
    sealed class Wanderer : Behaviour
    {
        public Vector3 goalA;
        public Vector3 goalB;
        public bool towardsA;
        NavMeshAgent _agent = null!;

        protected override void Start()
        {
            _agent = gameObject.GetComponent<NavMeshAgent>()!;
            _agent.SetDestination(towardsA ? goalA : goalB);
        }

        protected override void Update()
        {
            if (_agent.pathPending || _agent.remainingDistance > 0.6f) return;
            towardsA = !towardsA;
            _agent.SetDestination(towardsA ? goalA : goalB);
        }
    }

    /// <summary>Drops the ragdoll pieces tumbling from above, and again every few seconds.</summary>
    sealed class RagdollDropper : Behaviour
    {
        const float Period = 6f;

        public Vector3 drop;
        public readonly List<(Rigidbody body, Vector3 offset)> pieces = new();
        float _next;

        protected override void Update()
        {
            if (Time.time < _next) return;
            _next = Time.time + Period;
            for (var i = 0; i < pieces.Count; i++)
            {
                var (body, offset) = pieces[i];
                body.transform.position = drop + offset;
                body.transform.rotation = QuaternionUtil.Euler(20f * i, 35f * i, 10f);
                body.velocity = new Vector3(offset.X * 2f, 0.5f, 0.6f);
                body.angularVelocity = new Vector3(1.5f + i, 0.8f * i, 2f - i);
            }
        }
    }

    /// <summary>Turns the laser turret to the zombie nearest its muzzle and holds the scrolling beam on its chest.</summary>
    sealed class LaserAim : Behaviour
    {
        public Transform mount = null!;
        public List<Transform> targets = null!;
        public LineRenderer beam = null!;

        protected override void LateUpdate()
        {
            var muzzle = mount.Find(TurretModels.MuzzleName)!;
            var target = Nearest(targets, muzzle.position).position + new Vector3(0f, 1.25f, 0f);
            mount.rotation = QuaternionUtil.LookRotation(target - mount.position);
            beam.SetPosition(0, muzzle.position);
            beam.SetPosition(1, target);
            beam.textureScale = new Vector2(Vector3.Distance(muzzle.position, target) / EffectModels.LaserPulseLength, 1f);
            beam.textureOffset = new Vector2(-Time.time * 3f, 0f);
        }
    }

    /// <summary>Strikes a bolt from the coil to the nearest zombie every second, half a second out of step with the clock.</summary>
    sealed class BoltStriker : Behaviour
    {
        public LightningBoltManager manager = null!;
        public Vector3 source;
        public List<Transform> targets = null!;
        float _next = 0.5f;

        protected override void Update()
        {
            if (Time.time < _next) return;
            _next += 1f;
            manager.CreateBolt(EffectModels.LightningBolt(source, Nearest(targets, source).position + new Vector3(0f, 1.3f, 0f), 0.8f));
        }
    }

    /// <summary>Drips blood where the zombies walk, a stain every tenth of a second, into the floor's render texture.</summary>
    sealed class StainPainter : Behaviour
    {
        const float Interval = 0.1f;

        public FloorCanvas canvas = null!;
        public List<Transform> bleeders = null!;
        readonly Material _blood = new("Blood") { mainTextureKey = "circle", blend = BlendMode.Alpha };
        readonly SeededRandom _random = new(11);
        float _next;
        int _turn;

        protected override void Update()
        {
            if (Time.time < _next) return;
            _next = Time.time + Interval;
            var at = bleeders[_turn++ % bleeders.Count].position + new Vector3(_random.Range(-0.3f, 0.3f), 0f, _random.Range(-0.3f, 0.3f));
            var size = _random.Range(0.2f, 0.55f);
            _blood.color = new Color(_random.Range(0.35f, 0.5f), 0.03f, 0.03f, _random.Range(0.55f, 0.85f));
            canvas.Paint(_blood, at, new Vector2(size, size * _random.Range(0.6f, 1f)), _random.Range(0f, 360f));
        }
    }
}
