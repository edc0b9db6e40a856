namespace Inkguard.Engine.Diagnostics;

// Stand-in until the logging sinks land.
public static class Debug
{
    public static void Log(string message) => Console.Error.WriteLine(message);
    public static void LogWarning(string message) => Console.Error.WriteLine("warning: " + message);
    public static void LogError(string message) => Console.Error.WriteLine("error: " + message);
    public static void LogException(Exception e) => Console.Error.WriteLine("exception: " + e);
}
