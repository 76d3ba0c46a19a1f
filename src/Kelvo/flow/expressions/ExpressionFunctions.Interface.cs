/*
 * Gives expressions access to interface objects: the sprite or canvas belonging to a transform, a
 * screen point in a rectangle's local space, and a conversion between two rectangles.
 * ExpressionEvaluator binds the methods by name and calls them with the parser's record. Wrong
 * arguments and missing components end in Fail, while exceptions, such as a failed cast, are
 * caught by ExpressionEvaluator.Evaluate and turned into its error state.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using NCalc.Handlers;

namespace Kelvo;

public static partial class ExpressionFunctions
{
    static bool GetSprite(FunctionEventArgs p_record)
    {
        if (p_record.ArgumentCount() != 1) return Fail("Invalid number of parameters in GetSprite function.");
        if (p_record.EvaluateArguments()[0] is not Transform transform || !transform.IsAlive())
            return Fail("Invalid parameters in GetSprite function, a transform is expected.");
        // Only the transform's own object is asked for an image, whereas GetCanvas also looks
        // above it.
        var image = transform.gameObject.GetComponent<Image>();
        if (image is null) return Fail("No image component on " + transform.name + " in GetSprite function.");
        p_record.Result = image.sprite;
        return true;
    }

    static bool GetCanvas(FunctionEventArgs p_record)
    {
        if (p_record.ArgumentCount() != 1) return Fail("Invalid number of parameters in GetCanvas function, 1 expected.");
        if (p_record.EvaluateArguments()[0] is not Transform transform || !transform.IsAlive()) return Fail("Invalid parameters in GetCanvas function.");
        var canvas = transform.gameObject.GetComponentInParent<Canvas>();
        if (canvas is null) return Fail("No canvas on " + transform.name + " or above it in GetCanvas function.");
        p_record.Result = canvas;
        return true;
    }

    // Interface canvases are screen overlays: screen pixels are canvas world space, so no camera takes part.
    static bool ScreenToLocal(FunctionEventArgs p_record)
    {
        if (p_record.ArgumentCount() != 2) return Fail("Invalid parameters in ScreenToLocal function.");
        var args = p_record.EvaluateArguments();
        // The point must already be a Vector2; a Vector3 is refused, and the message names both
        // run-time types, or "null" for a missing value.
        if (args[0] is not RectTransform rect || !rect.IsAlive() || args[1] is not Vector2 screenPoint)
            return Fail("ScreenToLocal function for types " + TypeName(args[0]) + ", " + TypeName(args[1]) + " is not implemented.");
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local);
        p_record.Result = local;
        return true;
    }

    static bool FromToRect(FunctionEventArgs p_record)
    {
        if (p_record.ArgumentCount() != 2) return Fail("Invalid parameters in FromToRect function.");
        var args = p_record.EvaluateArguments();
        // A plain Transform passes this test and null does not; the casts below then demand a
        // RectTransform.
        if (args[0] is not Transform from || args[1] is not Transform to) return Fail("Invalid parameters in FromToRect function.");
        // A plain transform has no rectangle: the cast fails the whole evaluation.
        p_record.Result = TransformUtils.FromToRectangle((RectTransform)from, (RectTransform)to);
        return true;
    }
}
