namespace Vornhold.Common.Tests.Data;

/// <summary>Which callback a load answered.</summary>
public enum LoadOutcome
{
    Loaded,
    NotFound,
    Failed,
}
