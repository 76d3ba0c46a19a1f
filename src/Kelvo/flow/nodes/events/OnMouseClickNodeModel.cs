/*
 * Adds no settings; it only supplies the model type OnMouseClickNode needs.
 */
namespace Kelvo;

public sealed class OnMouseClickNodeModel : NodeModelBase
{
}
