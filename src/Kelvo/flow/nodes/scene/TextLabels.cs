using Engine;

namespace Kelvo;

static class TextLabels
{
    /// <summary>The error of a text node whose target shows no text.</summary>
    internal static string Missing(Transform p_target) => "Target " + p_target.name + " has no text label component";
}
