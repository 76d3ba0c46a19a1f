/*
 * Implements IProbeSetting with a strength read from a settable field.
 */
namespace Kelvo.Tests.Flow;

public sealed class StrongSetting : IProbeSetting
{
    public int level = 3;

    public int strength => level;
}
