/*
 * Holds an input node's name; new models all start as "Input".
 */
namespace Kelvo;

public sealed class InputNodeModel : NodeModelBase
{
    public string inputName = "Input";
}
