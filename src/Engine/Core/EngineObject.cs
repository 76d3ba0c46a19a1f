using System.Numerics;

namespace Engine;

/// <summary>Base of everything the scene framework owns: scene objects, components and assets.</summary>
public abstract class EngineObject
{
    static int s_nextInstanceId;

    readonly int _instanceId = Interlocked.Increment(ref s_nextInstanceId);

    /// <summary>Display and lookup name.</summary>
    public virtual string name { get; set; } = string.Empty;

    /// <summary>True once the object has been destroyed; a destroyed object must not be used.</summary>
    public bool destroyed { get; internal set; }

    /// <summary>Process-unique id, stable for the object's life.</summary>
    public int GetInstanceID() => _instanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a scene object (with its subtree) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? p_object)
    {
        switch (p_object)
        {
            case GameObject go when !go.destroyed && !go.pendingDestroy:
                go.pendingDestroy = true;
                EngineLoop.QueueDestroy(go);
                break;
            case Component c when !c.destroyed:
                EngineLoop.QueueDestroy(c);
                break;
        }
    }

    /// <summary>Destroys at once: callbacks run now and the object leaves its parent or scene.</summary>
    public static void DestroyImmediate(EngineObject? p_object)
    {
        switch (p_object)
        {
            case GameObject go:
                go.DestroyNow();
                break;
            case Transform t:
                t.gameObject.DestroyNow();
                break;
            case Component c when !c.destroyed:
                c.Teardown();
                c.gameObject.RemoveComponent(c);
                break;
        }
    }

    /// <summary>Builds a template's tree under a parent (or at a scene root); Awake runs once the whole tree exists.</summary>
    public static GameObject Instantiate(Template p_template, Transform? p_parent = null)
    {
        using (ConstructionScope.Open())
        {
            var root = p_template.Build();
            if (p_parent is not null) root.transform.SetParent(p_parent, false);
            return root;
        }
    }

    /// <summary>Builds a template's tree at a world pose.</summary>
    public static GameObject Instantiate(Template p_template, Vector3 p_position, Quaternion p_rotation, Transform? p_parent = null)
    {
        using (ConstructionScope.Open())
        {
            var root = p_template.Build();
            if (p_parent is not null) root.transform.SetParent(p_parent, false);
            root.transform.SetPositionAndRotation(p_position, p_rotation);
            return root;
        }
    }

    /// <summary>Builds a template's tree and returns the component of type T on its root.</summary>
    public static T Instantiate<T>(Template p_template, Transform? p_parent = null) where T : class
    {
        var root = Instantiate(p_template, p_parent);
        return root.GetComponent<T>() ?? throw new InvalidOperationException($"Template {p_template.name} has no {typeof(T).Name} on its root.");
    }
}
