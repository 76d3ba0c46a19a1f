/*
 * Runs the host with parsed options; its result becomes the exit code.
 */
using Quarnfield.Desktop.Host;

var options = DesktopOptions.Parse(args, out var error);
if (error is not null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return ExitCode.Usage;
}
return new DesktopHost(options).Run();
