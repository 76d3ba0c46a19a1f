/*
 * Lets expressions step through a transform hierarchy: down by path or index, up to the parent, or
 * to a transform's position among its siblings. ExpressionEvaluator finds these methods by name
 * through reflection, so their names are part of the expression language. Each checks the argument
 * count before evaluating anything, then refuses a transform that is not alive.
 */
using Engine;
using NCalc.Handlers;

namespace Kelvo;

public static partial class ExpressionFunctions
{
    static bool GetChild(FunctionEventArgs p_record)
    {
        if (p_record.ArgumentCount() != 2) return Fail("Invalid parameters in GetChild function.");
        var args = p_record.EvaluateArguments();
        if (args[0] is not Transform parent || !parent.IsAlive() || args[1] is not string path) return Fail("Invalid parameters in GetChild function.");
        p_record.Result = parent.Find(path);
        return true;
    }

    static bool GetChildAt(FunctionEventArgs p_record)
    {
        if (p_record.ArgumentCount() != 2) return Fail("Invalid number of parameters in GetChildAt function, 2 expected.");
        var args = p_record.EvaluateArguments();
        // Null gets past this test and fails at the next one, as an invalid transform; an index of
        // 1.0 is a double and fails here.
        if (args[1] is not int index || args[0] is not (null or Transform)) return Fail("Invalid parameters in GetChildAt function.");
        // With three children, 0 to 2 are accepted; -1 and 3 fail before GetChild is called.
        if (args[0] is not Transform parent || !parent.IsAlive() || index < 0 || index >= parent.childCount)
            return Fail("Invalid transform or child index in GetChildAt function.");
        p_record.Result = parent.GetChild(index);
        return true;
    }

    static bool GetChildIndex(FunctionEventArgs p_record)
    {
        if (p_record.ArgumentCount() != 1) return Fail("Invalid parameters in GetChildIndex function.");
        if (p_record.EvaluateArguments()[0] is not Transform transform || !transform.IsAlive()) return Fail("Invalid parameters in GetChildIndex function.");
        p_record.Result = transform.GetSiblingIndex();
        return true;
    }

    static bool GetParent(FunctionEventArgs p_record)
    {
        if (p_record.ArgumentCount() != 1) return Fail("Invalid parameters in GetParent function.");
        if (p_record.EvaluateArguments()[0] is not Transform transform || !transform.IsAlive()) return Fail("Invalid parameters in GetParent function.");
        p_record.Result = transform.parent;
        return true;
    }
}
