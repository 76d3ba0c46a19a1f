namespace Engine;

/// <summary>Something a routine can wait for; the routine resumes on the first frame it stops waiting.</summary>
public interface IYieldInstruction
{
    bool keepWaiting { get; }
}
