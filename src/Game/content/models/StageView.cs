using System.Numerics;
using Engine;

/// <summary>
/// How the stage is seen: the camera's angle (tilted down from behind the base, looking up the field), the warm low
/// sun from the right with its dusk ambient, and the screen passes that grade the colours and make the glows bloom.
/// </summary>
public static class StageView
{
    /// <summary>The low sun's direction of travel: from the right, from behind the camera, a long way down the sky.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-1f, -0.55f, 0.45f));

    public static readonly Color SkyColor = new(0.30f, 0.25f, 0.33f);

    /// <summary>A camera 16.5 up and 14 behind the point it looks at.</summary>
    public static Camera Camera(Vector3 p_lookAt)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.backgroundColor = SkyColor;
        camera.transform.position = p_lookAt + new Vector3(0f, 16.5f, -14.5f);
        camera.transform.LookAt(p_lookAt);
        return camera;
    }

    public static Light Sun()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.color = new Color(1f, 0.76f, 0.52f);
        sun.intensity = 1.05f;
        sun.ambient = new Color(0.30f, 0.29f, 0.40f);
        sun.transform.rotation = QuaternionUtil.LookRotation(SunDirection);
        return sun;
    }

    /// <summary>Every screen pass on: the dusk grade, soft contact shadows, and bloom on fire, beams and bolts.</summary>
    public static PostProcessVolume PostProcessing()
    {
        var volume = new GameObject("PostProcessing").AddComponent<PostProcessVolume>();
        volume.colorGrading = true;
        volume.colorGradingStrength = 0.8f;
        volume.ambientOcclusion = true;
        volume.bloom = true;
        volume.bloomStrength = 0.7f;
        volume.bloomThreshold = 0.75f;
        return volume;
    }
}
