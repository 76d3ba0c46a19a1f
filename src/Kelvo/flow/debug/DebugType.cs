/*
 * Tells whether a KelvoEditorDebug record reports an execution or an error.
 */
namespace Kelvo;

public enum DebugType
{
    EXECUTE = 0,
    ERROR = 1,
}
