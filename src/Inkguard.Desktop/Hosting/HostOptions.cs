/*
 * Turns the command line into a HostOptions in one pass from left to right. Parse handles each
 * switch, ValueOf takes the argument after it where one is needed, and ParseSize checks the window
 * size. The first bad argument stops parsing with a StartupException that carries the usage exit
 * code, so a returned object has passed every check made here. A switch given twice keeps its last
 * value.
 */
using System.Globalization;
using Inkguard.Engine.Hosting;

namespace Inkguard.Desktop.Hosting;

/// <summary>Command-line switches for CI and tools.</summary>
public sealed class HostOptions
{
    public const string Usage =
        "usage: Inkguard.Desktop [--frames N] [--screenshot PATH.png] [--scene NAME] [--window WxH] [--dev]\n" +
        "  --frames N         run N frames, then quit as if the window were closed\n" +
        "  --screenshot PATH  save the last frame as a PNG (folders are created)\n" +
        "  --scene NAME       open this scene first\n" +
        "  --window WxH       open the window at this size in pixels (e.g. 800x600), not the remembered one\n" +
        "  --dev              development tools: showcase (F2), physics outlines (F3), play keys F5 to F8,\n" +
        "                     the home screen's developer menu (F12)";

    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int frames;
    /// <summary>
    /// Null when the switch was not given, as with sceneName.
    /// </summary>
    public string? screenshotPath;
    public string? sceneName;

    /// <summary>The window size asked for on the command line; null opens the remembered or default size.</summary>
    public (int width, int height)? windowSize;
    public bool showHelp;

    /// <summary>The development tools (showcase, physics outlines, development keys, developer menu); off for players.</summary>
    public bool developmentTools;

    /// <summary>
    /// Starts at index 0, so args must not include the program's own name.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--frames":
                    string count = ValueOf(args, ref i, arg);
                    // NumberStyles.None allows digits only, so "-5", "+5" and " 5" fail to parse.
                    // "0" parses and is caught by the second test, which keeps 0 free to mean no
                    // limit.
                    if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out options.frames) || options.frames <= 0)
                        throw Usage_($"--frames needs a whole number of frames above 0, not '{count}'");
                    break;
                case "--screenshot":
                    options.screenshotPath = ValueOf(args, ref i, arg);
                    // Checks only the ending, in either case; the path itself is not tried here.
                    if (!options.screenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw Usage_($"--screenshot saves PNG files: '{options.screenshotPath}' should end in .png");
                    break;
                case "--scene":
                    options.sceneName = ValueOf(args, ref i, arg);
                    break;
                case "--window":
                    string size = ValueOf(args, ref i, arg);
                    options.windowSize = ParseSize(size) ?? throw Usage_($"--window needs a size such as 800x600 (each side {WindowPlacement.MinSide} to {WindowPlacement.MaxSide}), not '{size}'");
                    break;
                case "--dev":
                    options.developmentTools = true;
                    break;
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad argument later in the line still
                    // throws.
                    options.showHelp = true;
                    break;
                default:
                    throw Usage_($"unknown option '{arg}'");
            }
        }
        return options;
    }

    /// <summary>
    /// Gives null for anything malformed. "800x600" splits into "800" and "600" and gives (800,
    /// 600); "800x" fails on its empty second part, and "800x600x2" has three parts.
    /// </summary>
    private static (int, int)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        // Both limits are themselves allowed.
        if (w < WindowPlacement.MinSide || h < WindowPlacement.MinSide || w > WindowPlacement.MaxSide || h > WindowPlacement.MaxSide) return null;
        return (w, h);
    }

    private static string ValueOf(IReadOnlyList<string> args, ref int i, string option)
    {
        // In "--scene --dev" the scene's value is missing, and this reports it instead of opening
        // a scene called "--dev". A single dash passes, so "--frames -5" reaches the number check
        // and gets its clearer message.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw Usage_($"{option} needs a value");
        // Moves the caller's loop index onto the value, so that Parse does not read it again as a
        // switch.
        return args[++i];
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in a ?? throw expression.
    /// The underscore is needed because the class already has a member called Usage.
    /// </summary>
    private static StartupException Usage_(string problem) =>
        new($"{problem} (try --help)", StartupException.UsageExitCode);
}
