using Engine;

/// <summary>The application scene with a <see cref="CrashTrigger"/> at one site each: "crash-update", "crash-routine", …</summary>
public static class CrashTestScenes
{
    public static string Name(CrashSite p_site) => "crash-" + p_site.ToString().ToLowerInvariant();

    public static IEnumerable<(string name, Action<Scene> build)> All =>
        Enum.GetValues<CrashSite>().Select(site => (Name(site), (Action<Scene>)(scene => Build(scene, site))));

    static void Build(Scene p_scene, CrashSite p_site)
    {
        ApplicationScene.Build(p_scene);
        new GameObject("CrashTrigger").AddComponent<CrashTrigger>().site = p_site;
    }
}
