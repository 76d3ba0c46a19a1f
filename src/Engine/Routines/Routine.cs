using System.Collections;

namespace Engine;

/// <summary>
/// A running routine: an iterator stepped once per frame. `yield return null` waits a frame; an
/// <see cref="IYieldInstruction"/> waits until it is done; a nested iterator runs to its end first; another
/// <see cref="Routine"/> is waited for.
/// </summary>
public sealed class Routine : IYieldInstruction
{
    readonly Stack<IEnumerator> _stack = new();
    object? _waitingFor;

    internal Routine(Component p_owner, IEnumerator p_body, int p_startFrame)
    {
        owner = p_owner;
        startFrame = p_startFrame;
        _stack.Push(p_body);
    }

    public Component owner { get; }

    /// <summary>The frame it was started in; it first resumes in a later frame.</summary>
    internal int startFrame { get; }

    public bool isRunning { get; private set; } = true;

    bool IYieldInstruction.keepWaiting => isRunning;

    internal void Stop()
    {
        isRunning = false;
        _stack.Clear();
        _waitingFor = null;
    }

    /// <summary>Advances until the next wait; false when the routine has ended.</summary>
    internal bool Advance()
    {
        if (!isRunning) return false;
        if (_waitingFor is IYieldInstruction wait && wait.keepWaiting) return true;
        _waitingFor = null;
        while (_stack.Count > 0 && isRunning)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Stop();
                UnhandledExceptions.Report($"Routine on {owner.name}", e);
                return false;
            }
            if (!isRunning) return false;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case IYieldInstruction instruction:
                    if (!instruction.keepWaiting) continue;
                    _waitingFor = instruction;
                    return true;
                default:
                    return true;
            }
        }
        isRunning = false;
        return false;
    }
}
