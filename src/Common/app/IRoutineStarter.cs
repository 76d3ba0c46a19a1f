using System.Collections;
using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>Starts routines that run across frames for code that is not a component.</summary>
public interface IRoutineStarter
{
    Routine StartRoutine(IEnumerator p_routine);
}
