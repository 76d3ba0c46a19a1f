/*
 * Turns the command line into an exit code, from a usage error, printed information or the host's
 * run.
 */
using Quarnfield.Desktop.Host;

var options = DesktopOptions.Parse(args, out var error);
if (error is not null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return ExitCode.Usage;
}
// No default case: any other value falls through and starts the host.
switch (options.information)
{
    case InformationRequest.Version:
        Console.WriteLine(ProgramInformation.VersionLine);
        return ExitCode.Ok;
    case InformationRequest.Help:
        Console.WriteLine(ProgramInformation.Help);
        return ExitCode.Ok;
}
return new DesktopHost(options).Run();
