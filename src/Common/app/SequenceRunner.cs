using System.Collections;
using Engine;
using Vornhold.Common.Utils;

namespace Vornhold.Common.Prototype;

/// <summary>
/// Runs asynchronous steps strictly one after another: each step gets a completion and a failure callback and
/// the next starts only once the current one has reported back. In asynchronous mode every step starts one
/// frame after its predecessor reported, through a routine on the singleton of T.
/// </summary>
public sealed class SequenceRunner<T> where T : SingletonComponent<T>
{
    // The current step is always the first entry; finished steps are removed.
    readonly List<Action<Action, Action<string>>> _sequence;
    readonly int _count;
    readonly bool _async;
    readonly bool _continueFailed;
    readonly Action _onStepComplete;
    readonly Action<string> _onStepFailed;
    bool _running;

    public SequenceRunner(List<Action<Action, Action<string>>> p_sequence, bool p_autoStart, bool p_async, bool p_continueFailed)
    {
        _sequence = p_sequence;
        _count = p_sequence.Count;
        _async = p_async;
        _continueFailed = p_continueFailed;
        _onStepComplete = StepComplete;
        _onStepFailed = StepFailed;
        if (p_autoStart) Run();
    }

    /// <summary>Fraction of steps done, after each step; 1 at the end.</summary>
    public event Action<float>? OnProgress;

    /// <summary>Every step has run.</summary>
    public event Action? OnComplete;

    /// <summary>A step reported failure with this message.</summary>
    public event Action<string>? OnFailed;

    /// <summary>A runner in asynchronous mode. Subscribe before it runs: with auto-start it starts here.</summary>
    public static SequenceRunner<T> RunSequenceAsync(List<Action<Action, Action<string>>> p_sequence, bool p_autoStart = true, bool p_continueFailed = false) =>
        new(p_sequence, p_autoStart, true, p_continueFailed);

    /// <summary>A runner in synchronous mode. With auto-start a sequence of immediate steps ends inside this call.</summary>
    public static SequenceRunner<T> LoadSequence(List<Action<Action, Action<string>>> p_sequence, bool p_autoStart = true, bool p_continueFailed = false) =>
        new(p_sequence, p_autoStart, false, p_continueFailed);

    public void Run()
    {
        if (_running)
        {
            Log.Warning("Sequence already loading.");
            return;
        }
        if (_sequence.Count == 0)
        {
            Finish();
            return;
        }
        _running = true;
        Next();
    }

    void Next()
    {
        if (!_async)
        {
            RunCurrent();
            return;
        }
        if (SingletonComponent<T>.instance is not { destroyed: false } bound)
            throw new InvalidOperationException($"An asynchronous sequence runs its routines on the {typeof(T).Name}, and none exists.");
        bound.StartRoutine(RunCurrentNextFrame());
    }

    IEnumerator RunCurrentNextFrame()
    {
        yield return null;
        RunCurrent();
    }

    void RunCurrent()
    {
        // An absent entry is a fault of whoever built the list; the runner stops there for good.
        var step = _sequence[0];
        if (step is null)
        {
            Log.Logger.Error("Sequence error.");
            return;
        }
        var remaining = _sequence.Count;
        try
        {
            step(_onStepComplete, _onStepFailed);
        }
        catch (Exception e)
        {
            // A step that throws before reporting back would otherwise halt the sequence silently.
            if (_sequence.Count == remaining && ReferenceEquals(_sequence[0], step)) StepFailed(e.Message);
            else Log.Logger.Error("Sequence step failed after reporting: " + e);
        }
    }

    void StepComplete()
    {
        _sequence.RemoveAt(0);
        Advance();
    }

    void StepFailed(string p_message)
    {
        _sequence.RemoveAt(0);
        OnFailed?.Invoke(p_message);
        if (_continueFailed) Advance();
    }

    void Advance()
    {
        if (_sequence.Count == 0)
        {
            Finish();
            return;
        }
        OnProgress?.Invoke((float)(_count - _sequence.Count) / _count);
        Next();
    }

    void Finish()
    {
        OnProgress?.Invoke(1f);
        OnComplete?.Invoke();
    }
}
