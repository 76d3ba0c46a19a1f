/*
 * Holds an output node's name; new models all start as "Output".
 */
namespace Kelvo;

public sealed class OutputNodeModel : NodeModelBase
{
    public string outputName = "Output";
}
