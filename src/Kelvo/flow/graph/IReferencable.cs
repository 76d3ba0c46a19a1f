namespace Kelvo;

/// <summary>Something with an id that paths, references and messages use.</summary>
public interface IReferencable
{
    string Id { get; }
}
