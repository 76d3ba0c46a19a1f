using System.Diagnostics;
using System.Reflection;

namespace Quarnfield.Testing;

/// <summary>Runs a test assembly as a child process; a module initializer in it sees the variables and plays its part.</summary>
public static class TestAssemblyProcess
{
    public static Process Start(Assembly p_testAssembly, params (string name, string value)[] p_environment) =>
        Run(p_testAssembly.Location, [], p_environment);

    /// <summary>Runs a program of the build (a .dll beside the tests) with its arguments.</summary>
    public static Process Run(string p_assemblyFile, string[] p_arguments, params (string name, string value)[] p_environment)
    {
        var info = new ProcessStartInfo(DotnetHost(), [p_assemblyFile, .. p_arguments])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in p_environment) info.Environment[name] = value;
        return Process.Start(info)!;
    }

    /// <summary>
    /// In a child started with <paramref name="p_variable"/> set (to a folder), plays the child's part with that value
    /// and ends the process with the part's status; in any other run (the tests themselves) does nothing.
    /// </summary>
    public static void PlayPartIfAsked(string p_variable, Func<string, int> p_part)
    {
        var value = Environment.GetEnvironmentVariable(p_variable);
        if (string.IsNullOrEmpty(value)) return;
        Environment.Exit(p_part(value));
    }

    static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
}
