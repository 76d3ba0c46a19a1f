namespace Engine;

/// <summary>A scene object: a name, an activity flag, a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    static int s_nextSequence;

    readonly List<Component> _components = new();
    bool _activeSelf = true;

    /// <summary>Creates an active object at the root of the scene that is being built or of the active scene.</summary>
    public GameObject(string p_name = "GameObject", bool p_rectTransform = false)
    {
        name = p_name;
        transform = p_rectTransform ? new RectTransform() : new Transform();
        AttachComponent(transform);
        activeInHierarchy = true;
        scene = SceneManager.sceneForNewObjects;
        scene.AddRoot(this);
    }

    public Transform transform { get; private set; }

    public Scene scene { get; internal set; }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors are active.</summary>
    public bool activeInHierarchy { get; private set; }

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int layer { get; set; }

    public string tag { get; set; } = "Untagged";

    /// <summary>Set by <see cref="EngineObject"/>.Destroy; the object goes at the end of the frame.</summary>
    internal bool pendingDestroy;

    public IReadOnlyList<Component> components => _components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type p_type)
    {
        if (!typeof(Component).IsAssignableFrom(p_type) || p_type.IsAbstract)
            throw new ArgumentException($"{p_type.FullName} is not a concrete component type.", nameof(p_type));
        return AddComponent((Component)Activator.CreateInstance(p_type)!);
    }

    Component AddComponent(Component p_component)
    {
        if (p_component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        AttachComponent(p_component);
        p_component.Refresh();
        return p_component;
    }

    void AttachComponent(Component p_component)
    {
        p_component.Attach(this, ++s_nextSequence);
        _components.Add(p_component);
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].destroyed) return match;
        return null;
    }

    public Component? GetComponent(Type p_type)
    {
        for (var i = 0; i < _components.Count; i++)
            if (p_type.IsInstanceOfType(_components[i]) && !_components[i].destroyed) return _components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T p_component) where T : class
    {
        p_component = GetComponent<T>()!;
        return p_component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> p_results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].destroyed) p_results.Add(match);
    }

    /// <summary>First match on this object or its descendants, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool p_includeInactive = false) where T : class
    {
        if (!p_includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(p_includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All matches on this object and its descendants, depth first, own components before children's.</summary>
    public T[] GetComponentsInChildren<T>(bool p_includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, p_includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> p_results, bool p_includeInactive = false) where T : class
    {
        if (!p_includeInactive && !activeInHierarchy) return;
        GetComponents(p_results);
        for (var i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.GetComponentsInChildren(p_results, p_includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void SetActive(bool p_value)
    {
        if (_activeSelf == p_value || destroyed) return;
        _activeSelf = p_value;
        UpdateActivity();
    }

    /// <summary>Recomputes activity from the parent and runs the callbacks of every object whose activity changed.</summary>
    internal void UpdateActivity()
    {
        var parent = transform.parent;
        var wanted = _activeSelf && (parent is null || parent.gameObject.activeInHierarchy);
        if (wanted == activeInHierarchy) return;
        activeInHierarchy = wanted;
        for (var i = 0; i < _components.Count; i++) _components[i].Refresh();
        for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.UpdateActivity();
    }

    internal void RemoveComponent(Component p_component) => _components.Remove(p_component);

    /// <summary>Tears the subtree down at once: callbacks first, then it leaves its parent or scene.</summary>
    internal void DestroyNow()
    {
        if (destroyed) return;
        for (var i = 0; i < _components.Count; i++) _components[i].Teardown();
        for (var i = transform.childCount - 1; i >= 0; i--) transform.GetChild(i).gameObject.DestroyNow();
        if (transform.parent is null) scene.RemoveRoot(this);
        else transform.parent.RemoveChild(transform);
        activeInHierarchy = false;
        destroyed = true;
    }

    /// <summary>The first active object with that name in the loaded scenes, depth first; a path "a/b" walks from a root.</summary>
    public static GameObject? Find(string p_name)
    {
        for (var s = 0; s < SceneManager.sceneCount; s++)
        {
            var roots = SceneManager.GetSceneAt(s).rootObjects;
            for (var i = 0; i < roots.Count; i++)
            {
                var found = p_name.Contains('/') ? FindPath(roots[i], p_name) : FindByName(roots[i].transform, p_name);
                if (found is not null) return found;
            }
        }
        return null;
    }

    static GameObject? FindPath(GameObject p_root, string p_path)
    {
        var slash = p_path.IndexOf('/');
        if (p_root.name != p_path[..slash] || !p_root.activeInHierarchy) return null;
        var found = p_root.transform.Find(p_path[(slash + 1)..]);
        return found is not null && found.gameObject.activeInHierarchy ? found.gameObject : null;
    }

    static GameObject? FindByName(Transform p_transform, string p_name)
    {
        var go = p_transform.gameObject;
        if (!go.activeInHierarchy) return null;
        if (go.name == p_name) return go;
        for (var i = 0; i < p_transform.childCount; i++)
        {
            var found = FindByName(p_transform.GetChild(i), p_name);
            if (found is not null) return found;
        }
        return null;
    }
}
