namespace Kelvo.Tests.Flow;

/// <summary>A setting a model holds through an interface, like an animation preset.</summary>
public interface IProbeSetting
{
    int strength { get; }
}
