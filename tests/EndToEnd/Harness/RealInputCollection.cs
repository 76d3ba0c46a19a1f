namespace Quarnfield.EndToEnd.Harness;

/// <summary>
/// The tests that drive a window with real pointer and key input. Their windows open at the same place on the one
/// display, and a click goes to whichever is on top, so they run one at a time, apart from the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealInputCollection
{
    public const string Name = "real X input";
}
