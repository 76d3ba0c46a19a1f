/*
 * Keeps the list of loaded scenes and takes each one from its registered builder to its unload.
 * The async methods only append to a queue, which ProcessQueue drains through Load and Unload
 * before completing each operation, while LoadScene calls Load directly. New objects go to the
 * scene being built or else to the active one, so Load sets s_building around the builder. When
 * the active scene unloads, another loaded scene takes its place, or a new empty one if only the
 * kept scene is left.
 */
namespace Engine;

/// <summary>
/// Loaded scenes and the builders that make them. Loads and unloads are queued and carried out at the start of
/// the next frame, so an operation never completes in the frame that asked for it.
/// </summary>
public static class SceneManager
{
    const string KeptSceneName = "DontDestroyOnLoad";

    static readonly Dictionary<string, Action<Scene>> s_builders = new();
    /// <summary>
    /// Must stay declared above s_active: static initialisers run in textual order, and
    /// CreateDefault adds to this list.
    /// </summary>
    static readonly List<Scene> s_scenes = new();
    static readonly List<(SceneOperation operation, bool load, LoadSceneMode mode)> s_queue = new();
    static Scene? s_building;
    static Scene s_active = CreateDefault();
    static Scene? s_kept;

    public static Scene activeScene => s_active;

    /// <summary>Where `new GameObject` goes: the scene being built, else the active scene.</summary>
    internal static Scene sceneForNewObjects => s_building ?? s_active;

    public static int sceneCount => s_scenes.Count;

    public static Scene GetSceneAt(int p_index) => s_scenes[p_index];

    public static Scene? GetSceneByName(string p_name)
    {
        for (var i = 0; i < s_scenes.Count; i++)
            if (s_scenes[i].name == p_name) return s_scenes[i];
        return null;
    }

    public static event Action<Scene>? sceneLoaded;

    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Registers the code that builds a named scene's objects.</summary>
    public static void RegisterBuilder(string p_name, Action<Scene> p_build) => s_builders[p_name] = p_build;

    public static bool HasBuilder(string p_name) => s_builders.ContainsKey(p_name);

    public static SceneOperation LoadSceneAsync(string p_name, LoadSceneMode p_mode = LoadSceneMode.Additive)
    {
        if (!s_builders.ContainsKey(p_name)) throw new ArgumentException($"No scene named \"{p_name}\" is registered.", nameof(p_name));
        // The scene object exists at once, but it stays unloaded and out of s_scenes until
        // ProcessQueue reaches it.
        var operation = new SceneOperation(new Scene(p_name));
        s_queue.Add((operation, true, p_mode));
        return operation;
    }

    public static SceneOperation UnloadSceneAsync(Scene p_scene)
    {
        var operation = new SceneOperation(p_scene);
        s_queue.Add((operation, false, LoadSceneMode.Additive));
        return operation;
    }

    /// <summary>Builds a scene now; for start-up and tests, where no frame has to pass.</summary>
    public static Scene LoadScene(string p_name, LoadSceneMode p_mode = LoadSceneMode.Single)
    {
        if (!s_builders.TryGetValue(p_name, out var build)) throw new ArgumentException($"No scene named \"{p_name}\" is registered.", nameof(p_name));
        var scene = new Scene(p_name);
        Load(scene, build, p_mode);
        return scene;
    }

    public static void SetActiveScene(Scene p_scene)
    {
        if (p_scene.isLoaded) s_active = p_scene;
    }

    /// <summary>Moves a root object into the scene that survives single-mode loads.</summary>
    public static void DontDestroyOnLoad(GameObject p_object)
    {
        // A child may be passed: its topmost ancestor is moved, taking the whole hierarchy along.
        var root = p_object.transform.root.gameObject;
        s_kept ??= AddLoaded(new Scene(KeptSceneName));
        MoveGameObjectToScene(root, s_kept);
    }

    public static void MoveGameObjectToScene(GameObject p_object, Scene p_scene)
    {
        if (p_object.transform.parent is not null) throw new ArgumentException("Only root objects can move between scenes.", nameof(p_object));
        if (p_object.scene == p_scene) return;
        p_object.scene.RemoveRoot(p_object);
        // Each descendant holds its own scene reference, while only the root is listed in a scene.
        SetSceneRecursive(p_object.transform, p_scene);
        p_scene.AddRoot(p_object);
    }

    internal static void ProcessQueue()
    {
        if (s_queue.Count == 0) return;
        // Working on a copy lets builders and callbacks queue more operations during the loop;
        // those wait for the next call.
        var batch = s_queue.ToArray();
        s_queue.Clear();
        foreach (var (operation, load, mode) in batch)
        {
            // The builder is looked up now, so one registered again after the request is the one
            // that runs.
            if (load) Load(operation.scene, s_builders[operation.scene.name], mode);
            else Unload(operation.scene);
            operation.Complete();
        }
    }

    static void Load(Scene p_scene, Action<Scene> p_build, LoadSceneMode p_mode)
    {
        if (p_mode == LoadSceneMode.Single)
        {
            // Backwards, because Unload removes the entry from the list being walked.
            for (var i = s_scenes.Count - 1; i >= 0; i--)
                if (s_scenes[i] != s_kept) Unload(s_scenes[i]);
        }
        AddLoaded(p_scene);
        // A builder may itself call LoadScene; restoring the previous value sends later objects to
        // the outer scene again, even after an exception.
        var previous = s_building;
        s_building = p_scene;
        try
        {
            using (ConstructionScope.Open()) p_build(p_scene);
        }
        finally
        {
            s_building = previous;
        }
        // An additive load leaves the active scene alone unless that one is no longer loaded. This
        // is settled before sceneLoaded is raised, so handlers see the new active scene.
        if (p_mode == LoadSceneMode.Single || !s_active.isLoaded) s_active = p_scene;
        sceneLoaded?.Invoke(p_scene);
    }

    static void Unload(Scene p_scene)
    {
        // Makes a second unload of the same scene do nothing; its queued operation still
        // completes.
        if (!p_scene.isLoaded) return;
        p_scene.DestroyAll();
        p_scene.isLoaded = false;
        s_scenes.Remove(p_scene);
        // The scene has already left the list, so it can't be chosen as its own successor.
        if (s_active == p_scene) s_active = FirstLoadedOrDefault();
        sceneUnloaded?.Invoke(p_scene);
    }

    static Scene FirstLoadedOrDefault()
    {
        for (var i = 0; i < s_scenes.Count; i++)
            if (s_scenes[i] != s_kept) return s_scenes[i];
        return CreateDefault();
    }

    static Scene AddLoaded(Scene p_scene)
    {
        p_scene.isLoaded = true;
        s_scenes.Add(p_scene);
        return p_scene;
    }

    static Scene CreateDefault() => AddLoaded(new Scene("Untitled"));

    static void SetSceneRecursive(Transform p_transform, Scene p_scene)
    {
        p_transform.gameObject.scene = p_scene;
        for (var i = 0; i < p_transform.childCount; i++) SetSceneRecursive(p_transform.GetChild(i), p_scene);
    }

    /// <summary>Drops every scene without callbacks and starts from one empty scene; builders stay registered.</summary>
    internal static void Reset()
    {
        // Cleared before CreateDefault, which adds the fresh scene to this list.
        s_scenes.Clear();
        s_queue.Clear();
        s_building = null;
        s_kept = null;
        s_active = CreateDefault();
        sceneLoaded = null;
        sceneUnloaded = null;
    }
}
