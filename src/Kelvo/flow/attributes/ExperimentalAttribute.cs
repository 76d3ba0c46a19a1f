/*
 * Marks a class as experimental by presence alone, carrying no data.
 */
namespace Kelvo.Attributes;

[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExperimentalAttribute : Attribute
{
}
