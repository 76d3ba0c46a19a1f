using System.Diagnostics;

namespace Vornhold.Common.Tests.Data;

/// <summary>Runs this test assembly as a child process; a module initializer in it sees the variables and plays its part.</summary>
internal static class TestAssemblyProcess
{
    public static Process Start(params (string name, string value)[] p_environment)
    {
        var info = new ProcessStartInfo(DotnetHost(), [typeof(TestAssemblyProcess).Assembly.Location])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in p_environment) info.Environment[name] = value;
        return Process.Start(info)!;
    }

    static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
}
