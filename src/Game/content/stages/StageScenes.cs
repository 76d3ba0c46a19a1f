using Engine;

/// <summary>
/// The stage scenes: one per map file in content/stages, registered by file name (the scene name the configuration
/// gives each stage). A map that cannot be read builds an empty scene and says why in the log.
/// </summary>
public static class StageScenes
{
    public const string Extension = ".stage";

    public static string Folder => Path.Combine(Application.contentPath, "stages");

    public static void RegisterAll()
    {
        if (!Directory.Exists(Folder))
        {
            Logger.Default.Error("The stage folder " + Folder + " is missing; no stage can be played.");
            return;
        }
        foreach (var file in Directory.GetFiles(Folder, "*" + Extension))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            SceneManager.RegisterBuilder(name, _ => Build(name));
        }
    }

    /// <summary>Reads and checks a stage's map; the error names the file and the fault.</summary>
    public static bool TryLoadMap(string p_name, out StageMap? p_map, out string p_error)
    {
        p_map = null;
        var file = Path.Combine(Folder, p_name + Extension);
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            p_error = "Stage map " + file + " cannot be read: " + e.Message;
            return false;
        }
        if (StageMapParser.TryParse(p_name, text, out p_map, out var fault))
        {
            p_error = "";
            return true;
        }
        p_error = "Stage map " + file + " is malformed: " + fault;
        return false;
    }

    static void Build(string p_name)
    {
        if (TryLoadMap(p_name, out var map, out var error)) StageBuilder.Build(map!);
        else Logger.Default.Error(error);
    }
}
