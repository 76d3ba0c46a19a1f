using Engine;

/// <summary>
/// One screen or popup of the interface canvas: it lays out its panel for the 1080 × 1920 reference, puts its component
/// on it, and adds its part of the canvas graph. The application scene lists the views, one line each.
/// </summary>
public abstract class View
{
    /// <summary>The panel's object name under the canvas; the canvas graph finds the panel by it.</summary>
    public abstract string Name { get; }

    /// <summary>Builds the panel, hidden, as a child of the canvas.</summary>
    public abstract void Build(Transform p_canvas);

    /// <summary>Adds the view's show and hide (one of the <see cref="CanvasGraph"/> fragments) and any nodes of its own.</summary>
    public abstract void Compose(CanvasGraph p_graph);
}
