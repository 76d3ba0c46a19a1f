namespace Vornhold.Common.Prototype;

/// <summary>An amount of one resource ("bolts", "energy", "coins") that a product gives, as the catalogue describes it.</summary>
public readonly record struct StoreGrant(string resource, int amount);
