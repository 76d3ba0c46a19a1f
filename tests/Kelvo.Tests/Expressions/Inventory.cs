namespace Kelvo.Tests.Expressions;

/// <summary>An attribute value with public members for nested lookups.</summary>
public sealed class Inventory
{
    public int count = 3;

    public Inventory? next;

    public string owner => "player";
}
