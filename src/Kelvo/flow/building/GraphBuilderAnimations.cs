using System.Numerics;

namespace Kelvo;

/// <summary>
/// Animation nodes on the flow data's "target", each added to a <see cref="GraphBuilder"/> in one call: from a given
/// value, or from where the target stands when no start is given, to an absolute end.
/// </summary>
public static class GraphBuilderAnimations
{
    /// <summary>Moves the target's anchored position.</summary>
    public static GraphBuilder MoveTo(this GraphBuilder p_graph, string p_id, Vector2? p_from, Vector2 p_to, float p_time, EaseType p_ease) =>
        p_graph.Add<AnimateAnchoredPositionNode>(p_id, n =>
        {
            var m = n.Model;
            m.useFrom = p_from.HasValue;
            m.fromPosition = Param.Constant(p_from ?? Vector2.Zero);
            m.toPosition = Param.Constant(p_to);
            Timing(m, p_time, p_ease);
        });

    /// <summary>Fades the alpha of the target's canvas group.</summary>
    public static GraphBuilder FadeTo(this GraphBuilder p_graph, string p_id, float? p_from, float p_to, float p_time, EaseType p_ease) =>
        p_graph.Add<AnimateColorNode>(p_id, n =>
        {
            var m = n.Model;
            m.targetType = AlphaTargetType.CANVASGROUP;
            m.useFrom = p_from.HasValue;
            m.isFromRelative = false;
            m.fromAlpha = Param.Constant(p_from ?? 0f);
            m.isToRelative = false;
            m.toAlpha = Param.Constant(p_to);
            Timing(m, p_time, p_ease);
        });

    /// <summary>Scales the target's local scale.</summary>
    public static GraphBuilder ScaleTo(this GraphBuilder p_graph, string p_id, Vector3? p_from, Vector3 p_to, float p_time, EaseType p_ease) =>
        p_graph.Add<AnimateScaleNode>(p_id, n =>
        {
            var m = n.Model;
            m.useFrom = p_from.HasValue;
            m.fromScale = Param.Constant(p_from ?? Vector3.One);
            m.toScale = Param.Constant(p_to);
            Timing(m, p_time, p_ease);
        });

    /// <summary>Resizes the target's size delta to the value of an expression (a Vector2).</summary>
    public static GraphBuilder SizeTo(this GraphBuilder p_graph, string p_id, string p_toExpression, float p_time, EaseType p_ease) =>
        p_graph.Add<AnimateSizeDeltaNode>(p_id, n =>
        {
            n.Model.toSizeDelta = Param.Expression<Vector2>(p_toExpression);
            Timing(n.Model, p_time, p_ease);
        });

    static void Timing(AnimationNodeModelBase p_model, float p_time, EaseType p_ease)
    {
        p_model.time = Param.Constant(p_time);
        p_model.easeType = Param.Constant(p_ease);
    }
}
