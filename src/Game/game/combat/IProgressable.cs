/// <summary>Something with a progress from 0 to 1 that a bar can show.</summary>
public interface IProgressable
{
    float currentProgress { get; }
}
