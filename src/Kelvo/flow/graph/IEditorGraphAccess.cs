namespace Kelvo;

/// <summary>Marks a graph for editing tools.</summary>
public interface IEditorGraphAccess
{
}
