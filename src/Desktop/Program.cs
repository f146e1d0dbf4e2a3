/*
 * Turns the command line into options, runs the desktop host with them and returns its result as
 * the process exit code.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Log.ReportUnhandledErrors();
        var options = DesktopOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        // Covers building the host as well as running it; an exception from option parsing above
        // is not caught here.
        try
        {
            return new DesktopHost(options).Run();
        }
        catch (Exception e)
        {
            Log.Error($"Ore Orbit stopped: {e}");
            return 1;
        }
    }
}
