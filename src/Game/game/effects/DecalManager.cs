using System.Numerics;
using Engine;

/// <summary>
/// A render texture over the stage floor into which blood stains and marks are painted once, so that marks cost
/// nothing after they are drawn. One per stage, made by <see cref="Setup"/>; its own renderer shows the canvas on a
/// 10 × 10 plane stretched over the floor, turned half round so the canvas's pixel rows run as the painting expects.
/// </summary>
public sealed class DecalManager : Behaviour
{
    /// <summary>Canvas pixels per world unit of floor.</summary>
    public const int PixelsPerUnit = 18;

    /// <summary>Height of the canvas plane over the floor.</summary>
    public const float Height = 0.13f;

    readonly struct PendingDecal
    {
        public PendingDecal(string? p_decal, Vector3 p_position, float p_angle, Color p_color, float p_scaleMin, float p_scaleMax)
        {
            decal = p_decal;
            position = p_position;
            angle = p_angle;
            color = p_color;
            scaleMin = p_scaleMin;
            scaleMax = p_scaleMax;
        }

        public string? decal { get; }
        public Vector3 position { get; }
        public float angle { get; }
        public Color color { get; }
        public float scaleMin { get; }
        public float scaleMax { get; }
    }

    /// <summary>The canvas painted into.</summary>
    public RenderTexture? targetTexture;

    /// <summary>Flat unit mesh in the x–z plane drawn for each decal.</summary>
    public Mesh? decalMesh;

    /// <summary>Material a decal is drawn with; its texture and colour are set per decal.</summary>
    public Material? decalMaterial;

    /// <summary>Texture keys of the two marks.</summary>
    public string? bloodDecal;

    public string? explosionDecal;

    readonly Queue<PendingDecal> _queue = new();

    public static DecalManager? Instance { get; private set; }

    /// <summary>Draws waiting for the next frame.</summary>
    public int pendingDecals => _queue.Count;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        targetTexture?.Release();
    }

    protected override void Update()
    {
        while (_queue.Count > 0)
        {
            var draw = _queue.Dequeue();
            DrawDecal(draw.decal, draw.position, draw.angle, draw.color, draw.scaleMin, draw.scaleMax);
        }
    }

    /// <summary>Makes the stage's manager under the parent and sizes its canvas and plane to the floor's bounds.</summary>
    public static void Setup(Transform p_parent, Bounds p_bounds)
    {
        if (AssetReferencer.Instance?.DecalManagerTemplate is not { } template) return;
        var manager = Instantiate(template, p_parent).GetComponent<DecalManager>();
        if (manager is null) return;
        var width = (int)MathF.Ceiling(p_bounds.extents.X * 2f * PixelsPerUnit);
        var height = (int)MathF.Ceiling(p_bounds.extents.Z * 2f * PixelsPerUnit);
        if (manager.targetTexture is not { } texture || texture.width != width || texture.height != height)
        {
            manager.targetTexture?.Release();
            manager.targetTexture = new RenderTexture(width, height, 24, "Decals") { clearColor = Color.clear };
            if (manager.GetComponent<Renderer>()?.material is { } shown) shown.mainTexture = manager.targetTexture;
        }
        manager.transform.localPosition = new Vector3(p_bounds.center.X, Height, p_bounds.center.Z);
        manager.transform.localScale = new Vector3(p_bounds.extents.X / 5f, 1f, p_bounds.extents.Z / 5f);
        manager.Clear();
    }

    /// <summary>A blood stain of r = scale × 10, painted on the next frame; nothing without a manager.</summary>
    public static void DrawBloodDecal(Vector3 p_position, float p_angle, float p_scale)
    {
        if (Instance is not { } manager) return;
        var r = p_scale * 10f;
        manager._queue.Enqueue(new PendingDecal(manager.bloodDecal, p_position, p_angle, Color.red, r, r));
    }

    /// <summary>A black scorch mark of r between 5 and 10, painted at once.</summary>
    public static void DrawExplosionDecal(Vector3 p_position, float p_angle) =>
        Instance?.DrawDecal(Instance.explosionDecal, p_position, p_angle, Color.black, 5f, 10f);

    /// <summary>Empties the canvas: its marks go and it is transparent again, so the floor shows through.</summary>
    public void Clear()
    {
        if (targetTexture is null) return;
        targetTexture.Release();
        targetTexture.Clear();
    }

    /// <summary>Paints one decal into the canvas under a world position, turned by the angle, r pixels across, r drawn between the bounds.</summary>
    public void DrawDecal(string? p_decal, Vector3 p_position, float p_angle, Color p_color, float p_scaleMin, float p_scaleMax)
    {
        if (targetTexture is not { } canvas || decalMesh is null || decalMaterial is null) return;
        decalMaterial.mainTextureKey = p_decal;
        decalMaterial.color = p_color;
        var halfWidth = canvas.width / 2;
        var halfHeight = canvas.height / 2;
        // Both offsets from the canvas's centre, so a floor off the origin is painted where it lies.
        var centre = transform.position;
        var pixel = new Vector2(halfWidth - (p_position.X - centre.X) * PixelsPerUnit, (p_position.Z - centre.Z) * PixelsPerUnit + halfHeight);
        var r = GameRandom.cosmetic.Range(p_scaleMin, p_scaleMax);
        var matrix = Matrix4x4.CreateScale(r, 2f * r, r)
            * Matrix4x4.CreateFromQuaternion(QuaternionUtil.Euler(p_angle, 90f, 90f))
            * Matrix4x4.CreateTranslation(pixel.X, pixel.Y, 0f);
        canvas.SetPixelProjection(0f, canvas.width, canvas.height, 0f);
        canvas.DrawMeshNow(decalMesh, decalMaterial, matrix);
        canvas.ResetProjection();
    }
}
