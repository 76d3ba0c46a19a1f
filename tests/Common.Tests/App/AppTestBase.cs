using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.App;

/// <summary>Builds application roots the way scene builders do and records what the start-up does.</summary>
public abstract class AppTestBase : EngineTestBase
{
    private protected readonly List<(string name, int frame)> journal = new();
    protected readonly List<float> progress = new();
    protected readonly List<string> events = new();

    /// <summary>Extension class names in the order they were initialized.</summary>
    protected string[] initialized => journal.Select(j => j.name).ToArray();

    /// <summary>A root object with the controller; content is added before any Awake, as in a built scene.</summary>
    protected AppController BuildApp(Action<GameObject> p_content, string p_name = "App")
    {
        using (ConstructionScope.Open())
        {
            var root = new GameObject(p_name);
            var app = root.AddComponent<AppController>();
            p_content(root);
            Watch(app);
            return app;
        }
    }

    protected void Watch(AppController p_app)
    {
        p_app.OnProgress += progress.Add;
        p_app.OnInitialized += () => events.Add("initialized");
        p_app.OnFailed += m => events.Add("failed:" + m);
    }

    private protected T Add<T>(GameObject p_on) where T : RecordingExtension, new()
    {
        var extension = p_on.AddComponent<T>();
        extension.journal = journal;
        return extension;
    }

    private protected RecordingExtension Add(GameObject p_on, Type p_type)
    {
        var extension = (RecordingExtension)p_on.AddComponent(p_type);
        extension.journal = journal;
        return extension;
    }

    protected static GameObject Child(GameObject p_parent, string p_name)
    {
        var child = new GameObject(p_name);
        child.transform.SetParent(p_parent.transform, false);
        return child;
    }

    protected string[] warnings => log.Messages(LogLevel.Warning).ToArray();

    protected string[] errors => log.Messages(LogLevel.Error).ToArray();
}
