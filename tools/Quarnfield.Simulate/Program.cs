/*
 * Plays one stage or campaign and prints its result lines. With --table it starts this program
 * again for each cell and prints the gathered table. Results go to standard output and failures to
 * standard error, because BalanceTable parses the one and quotes the other.
 */
using Engine;
using Quarnfield.Simulate;

if (args is ["--help"] or ["-h"])
{
    Console.WriteLine(SimulationOptions.Usage);
    Console.WriteLine(TableOptions.Usage);
    return SimulationExit.Ok;
}

if (args.Contains("--table"))
{
    var table = TableOptions.Parse(args, out var tableError);
    if (table is null)
    {
        Console.Error.WriteLine(tableError);
        Console.Error.WriteLine(TableOptions.Usage);
        return SimulationExit.Usage;
    }
    try
    {
        Console.Write(await new BalanceTable(table).RunAsync());
    }
    catch (TableCellFailedException e)
    {
        Console.Error.WriteLine(e.Message);
        return e.status;
    }
    return SimulationExit.Ok;
}
var options = SimulationOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(SimulationOptions.Usage);
    return SimulationExit.Usage;
}
if (options.configFile is { } file && !File.Exists(file))
{
    Console.Error.WriteLine("The configuration file " + file + " does not exist.");
    return SimulationExit.Usage;
}
Logger.Default.AddSink(new ProblemLogSink());
var simulation = new Simulation(options);
string result;
try
{
    result = simulation.Run();
}
catch (IOException e)
{
    Console.Error.WriteLine(e.Message);
    // DataFolderInUseException is an IOException too, so its type picks status 5 over 6.
    return e is DataFolderInUseException ? SimulationExit.AlreadyRunning : SimulationExit.DataFolderUnusable;
}
// Here, as after a failed start-up, Run returns the reason in place of result lines.
if (simulation.missingStage is not null)
{
    Console.Error.WriteLine(result);
    return SimulationExit.Usage;
}
if (simulation.startupError is not null)
{
    Console.Error.WriteLine(result);
    return SimulationExit.StartupFailed;
}
// A lost or timed-out stage also ends with 0; any other status would abort a whole table.
Console.WriteLine(result);
return SimulationExit.Ok;
