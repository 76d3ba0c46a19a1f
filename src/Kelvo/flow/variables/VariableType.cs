/*
 * Decides where a variable's value comes from: its own storage, a component member or a named
 * object.
 */
namespace Kelvo;

public enum VariableType
{
    VALUE = 0,
    BOUND = 1,
    LOOKUP = 2,
}
