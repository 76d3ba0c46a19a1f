namespace Kelvo;

/// <summary>Gives meaning to the names used in an expression.</summary>
public interface IParameterResolver
{
    /// <summary>Whether the last <see cref="Resolve"/> failed.</summary>
    bool hasErrorInResolving { get; }

    /// <summary>Message of that failure.</summary>
    string errorMessage { get; }

    /// <summary>The value of the name, looked up with the help of an execution's attributes (or none).</summary>
    object? Resolve(string p_name, IAttributeDataCollection? p_collection);
}
