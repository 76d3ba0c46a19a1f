/*
 * Resolves the program that DesktopProcess launches, from an environment override or from the test
 * assembly's own build settings, and throws when no file is there.
 */
using System.Reflection;
using Engine;

namespace Quarnfield.EndToEnd.Harness;

/// <summary>Finds the built Quarnfield.Desktop.dll: QUARNFIELD_DESKTOP_DLL if set, else the build of the same configuration.</summary>
public static class DesktopBinary
{
    public const string OverrideVariable = "QUARNFIELD_DESKTOP_DLL";

    public static string Locate()
    {
        var overridden = Environment.GetEnvironmentVariable(OverrideVariable);
        // Made absolute because DesktopProcess starts the program in the DLL's folder, where a
        // relative path would no longer resolve.
        if (!string.IsNullOrEmpty(overridden))
            return File.Exists(overridden) ? Path.GetFullPath(overridden)
                : throw new FileNotFoundException($"{OverrideVariable} names a missing file: {overridden}");

        var configuration = typeof(DesktopBinary).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        // Last folder of the tests' own output path, so both projects must build for the same
        // target framework.
        var framework = new DirectoryInfo(AppContext.BaseDirectory).Name;
        var dll = RepositoryFolder.Combine("src", "Desktop", "bin", configuration, framework, "Quarnfield.Desktop.dll");
        return File.Exists(dll) ? dll
            : throw new FileNotFoundException($"the Desktop program is not built ({dll}); run dotnet build Quarnfield.slnx");
    }
}
