/*
 * Selects whether Variable<T> looks its bound member name up as a property or as a field.
 */
namespace Kelvo;

public enum VariableBindType
{
    PROPERTY = 0,
    FIELD = 1,
}
