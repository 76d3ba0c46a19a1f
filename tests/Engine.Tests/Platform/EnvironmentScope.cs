namespace Quarnfield.Engine.Tests.Platform;

/// <summary>Sets environment variables for one test and puts the old values back afterwards.</summary>
internal sealed class EnvironmentScope : IDisposable
{
    readonly Dictionary<string, string?> _saved = new();

    public EnvironmentScope Set(string p_name, string? p_value)
    {
        _saved.TryAdd(p_name, Environment.GetEnvironmentVariable(p_name));
        Environment.SetEnvironmentVariable(p_name, p_value);
        return this;
    }

    public void Dispose()
    {
        foreach (var (name, value) in _saved) Environment.SetEnvironmentVariable(name, value);
    }
}
