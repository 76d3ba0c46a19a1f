using System.Reflection;

// Runs every benchmark class of this assembly (a static class named *Bench with Run(TextWriter)), or only those whose
// names contain one of the arguments. With --goals: the benchmarks that measure the goal table, then one line per goal.
if (args is [Quarnfield.Bench.StartupProbe.Option, var folder]) return Quarnfield.Bench.StartupProbe.Run(folder);

var goals = args.Contains("--goals");
IReadOnlyList<string> names = goals ? Quarnfield.Bench.Goals.Benchmarks : args;
var benches = typeof(Quarnfield.Bench.Measure).Assembly.GetTypes()
    .Where(t => t.IsClass && t.IsAbstract && t.IsSealed && t.Name.EndsWith("Bench", StringComparison.Ordinal))
    .Select(t => (type: t, run: t.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, [typeof(TextWriter)])))
    .Where(b => b.run is not null)
    .Where(b => names.Count == 0 || names.Any(a => b.type.Name.Contains(a, StringComparison.OrdinalIgnoreCase)))
    .OrderBy(b => b.type.Name, StringComparer.Ordinal)
    .ToList();

if (benches.Count == 0)
{
    Console.Error.WriteLine("No benchmark matches.");
    return 1;
}
foreach (var (type, run) in benches)
{
    Console.WriteLine($"== {type.Name}");
    run!.Invoke(null, [Console.Out]);
    Console.WriteLine();
}
if (goals) Quarnfield.Bench.Goals.Print(Console.Out);
return 0;
