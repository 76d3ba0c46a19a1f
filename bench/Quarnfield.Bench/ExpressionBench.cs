using System.Globalization;
using System.Numerics;
using Engine;
using Kelvo;

namespace Quarnfield.Bench;

/// <summary>"Vector2(x * 2.0, y)" over two attributes: nanoseconds per evaluation from the parse cache and parsed every time.</summary>
public static class ExpressionBench
{
    const string Text = "Vector2(x * 2.0, y)";
    const int CachedEvaluations = 20_000;
    const int ParsedEvaluations = 2_000;

    static Vector2 s_sink;

    public static void Run(TextWriter p_output)
    {
        EngineRuntime.Reset();
        var data = new NodeFlowData();
        data.SetAttribute("x", 1.5f);
        data.SetAttribute("y", 2f);
        var resolver = new GraphParameterResolver(GraphUtils.CreateEmptyGraph());

        void Cached()
        {
            for (var i = 0; i < CachedEvaluations; i++) s_sink += ExpressionEvaluator.EvaluateExpression<Vector2>(Text, resolver, data);
        }
        void Parsed()
        {
            for (var i = 0; i < ParsedEvaluations; i++)
                s_sink += ExpressionEvaluator.Evaluate(ExpressionEvaluator.Parse(Text), typeof(Vector2), resolver, data) is Vector2 v ? v : default;
        }
        // Each loop is warmed up on its own, past the promotion of its code to the optimized tier: the cached one
        // does not run the parser's evaluation code.
        Measure.WarmUp(Cached);
        var cached = Measure.Median(Cached) / CachedEvaluations;
        var cachedBytes = (double)Measure.Allocated(() => ExpressionEvaluator.EvaluateExpression<Vector2>(Text, resolver, data));
        Measure.WarmUp(Parsed);
        var parsed = Measure.Median(Parsed) / ParsedEvaluations;

        if (ExpressionEvaluator.hasErrorInEvaluation) p_output.WriteLine("evaluation failed: " + ExpressionEvaluator.errorMessage);
        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "\"{0}\": cached {1:0} ns/evaluation ({2:0} bytes), parsed every time {3:0} ns/evaluation, ratio {4:0.0}",
            Text, cached * 1e9, cachedBytes, parsed * 1e9, parsed / cached));
        Goals.Record(Goals.Names.Expression, Goals.Format("{0:0} ns, {1:0} B", cached * 1e9, cachedBytes), cached * 1e9 <= 200 && cachedBytes == 0);
        GC.KeepAlive(s_sink);
    }
}
