/*
 * Holds one scene's root objects in order; the list only records membership, so callers such as
 * SceneManager set each object's own scene reference themselves.
 */
namespace Engine;

/// <summary>A set of root objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    internal Scene(string p_name)
    {
        name = p_name;
    }

    public string name { get; }

    public bool isLoaded { get; internal set; }

    public IReadOnlyList<GameObject> rootObjects => _roots;

    public int rootCount => _roots.Count;

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal void AddRoot(GameObject p_object) => _roots.Add(p_object);

    internal void RemoveRoot(GameObject p_object) => _roots.Remove(p_object);

    internal int RootIndexOf(GameObject p_object) => _roots.IndexOf(p_object);

    internal void MoveRoot(GameObject p_object, int p_index)
    {
        _roots.Remove(p_object);
        // The clamp runs after the removal, so with three roots an index of 5 becomes 2 and the
        // object lands last.
        _roots.Insert(Math.Clamp(p_index, 0, _roots.Count), p_object);
    }

    /// <summary>Destroys every object of the scene at once, last root first.</summary>
    internal void DestroyAll()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            // The index is checked again in case destroying a root has removed others from the
            // list too.
            if (i < _roots.Count) _roots[i].DestroyNow();
        }
        _roots.Clear();
    }

    public override string ToString() => name;
}
