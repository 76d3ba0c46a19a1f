/*
 * Holds the wait that DelayNode evaluates per execution; at the default of 0 it fires at once
 * without a tween.
 */
namespace Kelvo;

public sealed class DelayNodeModel : NodeModelBase
{
    /// <summary>Seconds.</summary>
    public Parameter<float> time = new(0f);
}
