using Engine;
using Kelvo;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Quarnfield.Tests.UI;

/// <summary>
/// Base of the interface tests: the engine's reset plus the flow runtime's hub, preferences and data in a folder of
/// the test's own, the bundled content of the repository, and recorders of the custom events that code sends.
/// </summary>
public abstract class UITestBase : EngineTestBase
{
    readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quarnfield-ui");

    protected UITestBase()
    {
        KelvoCore.Reset();
        Preferences.Open(_folder.FullName);
        Application.SetDataDirectory(_folder.FullName);
        Application.SetContentDirectory(TestContent.Folder);
    }

    public override void Dispose()
    {
        KelvoCore.Reset();
        base.Dispose();
        _folder.Delete(true);
    }

    /// <summary>Every bag sent under the name from now on, in order.</summary>
    protected static List<NodeFlowData> Record(string p_event)
    {
        var received = new List<NodeFlowData>();
        KelvoCore.Instance.AddListener(p_event, received.Add);
        return received;
    }

    /// <summary>Answers every "ChangeScreen" to the loading screen the way the canvas graph does once it is shown.</summary>
    protected static void AnswerLoadingScreen() =>
        KelvoCore.Instance.AddListener(UIEvents.ChangeScreen, p_data =>
        {
            if (Equals(p_data.GetAttribute(UIEvents.ScreenAttribute), nameof(AppScreen.Loading)))
                KelvoCore.Instance.SendEvent(UIEvents.LoadingShowFinished, NodeFlowDataFactory.Create());
        });

    /// <summary>An application root with one child per extension, in order, configured before the first Awake.</summary>
    protected static AppController BuildApp(Action<GameObject>? p_configure, params Type[] p_extensions)
    {
        using (ConstructionScope.Open())
        {
            var root = new GameObject("App");
            var controller = root.AddComponent<AppController>();
            foreach (var type in p_extensions)
            {
                var child = new GameObject(type.Name);
                child.transform.SetParent(root.transform, false);
                child.AddComponent(type);
            }
            p_configure?.Invoke(root);
            return controller;
        }
    }
}
