using System.Numerics;
using Engine;
using Engine.UI;
using Vornhold.Common.Prototype;

/// <summary>
/// The application scene's part for playing stages: the asset register with every template and picture gameplay
/// creates or shows, and the game extension with its camera and the three post-processing volumes it switches.
/// </summary>
public static class GameplayRig
{
    /// <summary>The camera's height over the floor and its downward tilt, in degrees, for a view up the field.</summary>
    public const float CameraHeight = 24f;
    public const float CameraPitch = 52f;
    public const float CameraFieldOfView = 58f;

    static readonly Color s_dusk = new(0.30f, 0.25f, 0.33f);

    /// <summary>Registers every template and picture gameplay creates or shows.</summary>
    public static void RegisterAssets(AssetReferencer p_assets)
    {
        EnemyTemplateBuilder.Register(p_assets);
        TurretAssets.Register(p_assets);
        foreach (var key in new[] { "icon_bolt", "icon_energy", "icon_coin" })
            if (SpriteAssets.Get(key) is { } sprite) p_assets.ResourceSprites.Add(sprite);
        // The popups show the large picture of a kind where one is drawn.
        foreach (var id in p_assets.TurretTemplates.Keys.ToList())
            if (SpriteAssets.Get(id) is { } picture) p_assets.TurretImages[id] = picture;
    }

    /// <summary>Fills the game extension's scene parts: the camera (its panning off until a stage runs) and the volumes.</summary>
    public static void Equip(GameExtension p_game)
    {
        var cameraObject = new GameObject("GameCamera");
        cameraObject.transform.SetParent(p_game.transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = CameraFieldOfView;
        camera.backgroundColor = s_dusk;
        camera.farClipPlane = 200f;
        cameraObject.transform.position = new Vector3(0f, CameraHeight, 0f);
        cameraObject.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, CameraPitch * MathF.PI / 180f);
        cameraObject.AddComponent<CameraController>().enabled = false;
        p_game.gameCamera = camera;

        p_game.PostProcessColor = Volume(p_game.transform, "PostProcessColor", v =>
        {
            v.colorGrading = true;
            v.colorGradingStrength = 0.8f;
        });
        p_game.PostProcessSSAO = Volume(p_game.transform, "PostProcessSSAO", v => v.ambientOcclusion = true);
        p_game.PostProcessBloom = Volume(p_game.transform, "PostProcessBloom", v =>
        {
            v.bloom = true;
            v.bloomStrength = 0.7f;
            v.bloomThreshold = 0.75f;
        });
    }

    static GameObject Volume(Transform p_parent, string p_name, Action<PostProcessVolume> p_setup)
    {
        var go = new GameObject(p_name);
        go.transform.SetParent(p_parent, false);
        p_setup(go.AddComponent<PostProcessVolume>());
        go.SetActive(false);
        return go;
    }
}
