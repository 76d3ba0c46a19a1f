using System.Reflection;
using Vornhold.Common.Attributes;
using Vornhold.Common.Utils;

namespace Vornhold.Common.Prototype;

/// <summary>
/// Puts extensions after the extensions their class declares as dependencies; extensions without
/// dependencies keep collection order.
/// </summary>
internal static class ExtensionOrdering
{
    public static List<AppExtension> Order(List<AppExtension> p_collected)
    {
        var result = new List<AppExtension>();
        var placed = new HashSet<AppExtension>();
        var path = new HashSet<AppExtension>();
        foreach (var extension in p_collected)
        {
            if (placed.Contains(extension)) continue;
            // A chain may name a shared dependency twice; its first place is already before every dependent.
            foreach (var link in Chain(extension, p_collected, placed, path))
                if (placed.Add(link)) result.Add(link);
        }
        return result;
    }

    static List<AppExtension> Chain(AppExtension p_extension, List<AppExtension> p_collected, HashSet<AppExtension> p_placed, HashSet<AppExtension> p_path)
    {
        var chain = new List<AppExtension>();
        if (p_placed.Contains(p_extension)) return chain;
        chain.Add(p_extension);
        p_path.Add(p_extension);
        var type = p_extension.GetType();
        foreach (var dependency in DependenciesOf(type))
        {
            var found = p_collected.Find(dependency.IsInstanceOfType);
            if (found is null)
                Log.Warning("Dependency " + dependency.FullName + " required by " + type.FullName + " not found.");
            else if (p_path.Contains(found))
                Log.Logger.Error("Cycled dependencies found on " + found.GetType().FullName);
            else
                chain.InsertRange(0, Chain(found, p_collected, p_placed, p_path));
        }
        p_path.Remove(p_extension);
        return chain;
    }

    /// <summary>The class's own declarations in declaration order, then those of each base class.</summary>
    static IEnumerable<Type> DependenciesOf(Type p_type)
    {
        for (var type = p_type; type is not null && type != typeof(AppExtension); type = type.BaseType)
            foreach (var declaration in type.GetCustomAttributes<ExtensionDependencyAttribute>(false))
                yield return declaration.dependency;
    }
}
