using NCalc.Handlers;

namespace Kelvo;

/// <summary>
/// The context of one evaluation with its two callbacks, made once and reused so that attaching callbacks to a
/// cached expression allocates nothing. Nested evaluations (node references) take their own scope.
/// </summary>
internal sealed class EvaluationScope
{
    static readonly Stack<EvaluationScope> s_pool = new();

    Type? _resultType;
    IParameterResolver _resolver = null!;
    IAttributeDataCollection? _collection;

    EvaluationScope()
    {
        function = (p_name, p_record) => ExpressionEvaluator.EvaluateFunction(p_name, p_record, _resultType);
        parameter = (p_name, p_record) => ExpressionEvaluator.EvaluateParameter(p_name, p_record, _resolver, _collection);
    }

    public EvaluateFunctionHandler function { get; }

    public EvaluateParameterHandler parameter { get; }

    public static EvaluationScope Rent(Type? p_resultType, IParameterResolver p_resolver, IAttributeDataCollection? p_collection)
    {
        var scope = s_pool.Count > 0 ? s_pool.Pop() : new EvaluationScope();
        scope._resultType = p_resultType;
        scope._resolver = p_resolver;
        scope._collection = p_collection;
        return scope;
    }

    public static void Return(EvaluationScope p_scope)
    {
        p_scope._resolver = null!;
        p_scope._collection = null;
        p_scope._resultType = null;
        s_pool.Push(p_scope);
    }
}
