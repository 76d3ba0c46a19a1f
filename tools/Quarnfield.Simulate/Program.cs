/*
 * Plays one stage from the command line and prints its result; exits 2 on bad input, 0 even when
 * the stage is lost.
 */
using Quarnfield.Simulate;

var options = SimulationOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(SimulationOptions.Usage);
    return 2;
}
if (options.configFile is { } file && !File.Exists(file))
{
    Console.Error.WriteLine("The configuration file " + file + " does not exist.");
    return 2;
}
Console.WriteLine(new Simulation(options).Run());
return 0;
