using Engine.UI;
using Kelvo;

/// <summary>The interface canvas: every view's panel, bottom first, run by the canvas graph composed from their fragments.</summary>
public static class InterfaceCanvas
{
    public static Canvas Build(IReadOnlyList<View> p_views)
    {
        var canvas = UIFactory.Canvas(CanvasGraph.Name);
        canvas.gameObject.AddComponent<KelvoController>().graphAsset = Compose(p_views).Build();
        foreach (var view in p_views) view.Build(canvas.transform);
        return canvas;
    }

    /// <summary>The canvas graph of the views, not yet built, with their cues.</summary>
    public static CanvasGraph Compose(IReadOnlyList<View> p_views)
    {
        var graph = new CanvasGraph();
        foreach (var view in p_views) view.Compose(graph);
        return graph;
    }
}
