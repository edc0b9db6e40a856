/*
 * Parses the arguments, then either prints the usage and returns 0 or returns the host's result; a
 * StartupException from either step becomes a stderr line and its exit code.
 */
using Inkguard.Desktop.Hosting;

namespace Inkguard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            var options = HostOptions.Parse(args);
            if (options.showHelp)
            {
                Console.WriteLine(HostOptions.Usage);
                return 0;
            }
            return new DesktopHost(options).Run();
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine("Inkguard: " + e.Message);
            return e.exitCode;
        }
    }
}
