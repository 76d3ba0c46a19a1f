using Engine;
using Quarnfield.Testing;

namespace Kelvo.Tests;

/// <summary>
/// Base of the runtime's tests: the engine's reset (which also drops tweens), plus the flow runtime's own
/// process-wide state: the core hub with its controllers and listeners, and the debug records.
/// </summary>
public abstract class KelvoTestBase : EngineTestBase
{
    protected KelvoTestBase()
    {
        KelvoCore.Reset();
        KelvoEditorDebug.Clear();
        // Test node and component types are stored and resolved like the game's own.
        KelvoTypeRegistry.RegisterAssembly(typeof(KelvoTestBase).Assembly);
    }

    public override void Dispose()
    {
        KelvoCore.Reset();
        KelvoEditorDebug.Clear();
        base.Dispose();
    }

    /// <summary>An empty graph of the current version.</summary>
    protected static KelvoGraph NewGraph(string p_name = "Graph")
    {
        var graph = GraphUtils.CreateEmptyGraph();
        graph.name = p_name;
        return graph;
    }

    /// <summary>A controller on a new object, configured before its Awake as an authored scene would be.</summary>
    protected static KelvoController AddController(KelvoGraph? p_asset, string p_name = "Controller", Action<KelvoController>? p_configure = null,
        Transform? p_parent = null, bool p_rectTransform = false)
    {
        using (ConstructionScope.Open())
        {
            var go = new GameObject(p_name, p_rectTransform);
            if (p_parent is not null) go.transform.SetParent(p_parent, false);
            var controller = go.AddComponent<KelvoController>();
            controller.graphAsset = p_asset;
            p_configure?.Invoke(controller);
            return controller;
        }
    }
}
