namespace Quarnfield.Desktop.Host;

/// <summary>What the program prints instead of running, when asked on the command line.</summary>
public enum InformationRequest
{
    None,
    Version,
    Help,
}
