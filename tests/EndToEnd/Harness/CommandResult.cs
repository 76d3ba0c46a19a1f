namespace Quarnfield.EndToEnd.Harness;

/// <summary>What an external tool printed and how it ended.</summary>
public readonly record struct CommandResult(int exitCode, string output, string error);
