/// <summary>Expressions that find a part of the canvas from the graph's controller, whatever the event's "target" is.</summary>
public static class CanvasPaths
{
    /// <summary>The object at a path below the canvas ("ErrorPopup/Panel").</summary>
    public static string Child(string p_path) => "GetChild(controller, '" + p_path + "')";
}
