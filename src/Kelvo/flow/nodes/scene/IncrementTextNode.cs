/*
 * Reads a whole number from the resolved target's text label, adds the model's increment and
 * writes the sum back, grouped with dots or plain.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Adds to the number a text label shows. A text that is no number stops the flow with a warning, without an error.</summary>
[Category(NodeCategoryType.MODIFIER)]
[Size(160, 85)]
[Help("Increments the number shown by the target's text label.")]
public sealed class IncrementTextNode : RetargetNodeBase<IncrementTextNodeModel>
{
    /// <summary>
    /// Accepts surrounding white space and a leading sign but no separators, which is why grouping
    /// dots are removed before parsing.
    /// </summary>
    const NumberStyles IntegerText = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    protected override void ExecuteOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        var label = p_target.GetComponent<TextLabel>();
        if (label is null)
        {
            SetError(TextLabels.Missing(p_target));
            return;
        }
        var model = Model;
        // With an increment of 1, "1.234" is parsed as 1234 and shown as "1.235".
        var text = model.useDotFormating ? label.text.Replace(".", string.Empty, StringComparison.Ordinal) : label.text;
        if (!int.TryParse(text, IntegerText, CultureInfo.InvariantCulture, out var number))
        {
            Logger.Default.Warning("Not a valid Int value in target text");
            return;
        }
        // Wraps on overflow instead of throwing: 2147483647 plus 1 gives -2147483648.
        var sum = unchecked(number + model.increment);
        label.text = model.useDotFormating ? StringUtils.GetDotFormat(sum) : sum.ToString(CultureInfo.InvariantCulture);
        // The label is already updated here, so nodes fired synchronously read the new number.
        OnExecuteOutput(0, p_flowData);
        OnExecuteEnd();
    }
}
