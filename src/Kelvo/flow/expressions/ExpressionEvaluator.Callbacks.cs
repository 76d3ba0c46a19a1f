using System.Reflection;
using NCalc.Handlers;

namespace Kelvo;

public static partial class ExpressionEvaluator
{
    const BindingFlags StaticMembers = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly Dictionary<string, MethodInfo> _methodCache = new(StringComparer.Ordinal);
    static readonly Dictionary<MethodInfo, Func<FunctionEventArgs, bool>> s_invokers = new();

    /// <summary>The name callback: resolves the name and records the resolver's failure as this evaluation's.</summary>
    internal static void EvaluateParameter(string p_name, ParameterEventArgs p_record, IParameterResolver p_resolver, IAttributeDataCollection? p_collection)
    {
        // Resolving may evaluate another parameter (a node reference), which resets the shared error state.
        var hadError = hasErrorInEvaluation;
        var message = errorMessage;
        try
        {
            p_record.Result = p_resolver.Resolve(p_name, p_collection);
        }
        finally
        {
            hasErrorInEvaluation = hadError;
            errorMessage = message;
        }
        if (!p_resolver.hasErrorInResolving) return;
        if (!hasErrorInEvaluation) errorMessage = p_resolver.errorMessage;
        hasErrorInEvaluation = true;
    }

    /// <summary>
    /// The function callback: calls the library or custom function of that name. A generic one is bound to the
    /// requested result type (to object in untyped evaluation). An unknown name or a failed call marks the
    /// evaluation failed and leaves the call to the parser.
    /// </summary>
    internal static void EvaluateFunction(string p_name, FunctionEventArgs p_record, Type? p_resultType)
    {
        var method = FindFunction(p_name);
        if (method is null)
        {
            if (!hasErrorInEvaluation) errorMessage = "Function " + p_name + " not found";
            hasErrorInEvaluation = true;
            return;
        }
        if (method.IsGenericMethodDefinition) method = method.MakeGenericMethod(p_resultType ?? typeof(object));
        if (Invoker(method)(p_record)) return;
        if (!hasErrorInEvaluation) errorMessage = ExpressionFunctions.errorMessage;
        hasErrorInEvaluation = true;
    }

    /// <summary>A static method with that exact name in the configured custom classes, in their order; none without a configuration.</summary>
    public static MethodInfo? GetCustomFunction(string p_name)
    {
        var classes = KelvoCore.Instance.Config?.expressionClasses;
        if (classes is null) return null;
        foreach (var type in classes)
        {
            var method = FindOn(type, p_name);
            if (method is not null) return method;
        }
        return null;
    }

    static MethodInfo? FindFunction(string p_name)
    {
        if (_methodCache.TryGetValue(p_name, out var method)) return method;
        method = FindOn(typeof(ExpressionFunctions), p_name) ?? GetCustomFunction(p_name);
        if (method is not null) _methodCache.Add(p_name, method);
        return method;
    }

    // Only methods of the function shape count, so a helper that shares a name is never called with a call record.
    static MethodInfo? FindOn(Type p_type, string p_name)
    {
        foreach (var method in p_type.GetMethods(StaticMembers))
        {
            if (method.Name != p_name || method.ReturnType != typeof(bool)) continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 1 && parameters[0].ParameterType == typeof(FunctionEventArgs)) return method;
        }
        return null;
    }

    static Func<FunctionEventArgs, bool> Invoker(MethodInfo p_method)
    {
        if (!s_invokers.TryGetValue(p_method, out var invoker))
        {
            invoker = p_method.CreateDelegate<Func<FunctionEventArgs, bool>>();
            s_invokers.Add(p_method, invoker);
        }
        return invoker;
    }
}
