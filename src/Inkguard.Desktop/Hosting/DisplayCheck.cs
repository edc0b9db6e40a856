/*
 * Probes the X server by hand before any window exists. RequireDisplay passes platforms other than
 * Linux and FreeBSD, rejects an unset DISPLAY, then has CanConnect load libX11 at run time, open a
 * connection and close it again. Each failed step ends in a StartupException with one line for the
 * player. No state is kept between calls.
 */
using System.Runtime.InteropServices;

namespace Inkguard.Desktop.Hosting;

/// <summary>
/// Raylib crashes inside native code when it cannot reach a display, so look before opening the
/// window: on Linux its window goes through X11, so DISPLAY must name a display that answers.
/// </summary>
public static unsafe class DisplayCheck
{
    private const string XvfbHint = "on a server run it under xvfb-run, e.g. xvfb-run -a dotnet Inkguard.Desktop.dll";

    public static void RequireDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                throw new StartupException("the game window needs X11, but this Wayland session has no DISPLAY (start XWayland, or " + XvfbHint + ")");
            throw new StartupException("a display is needed to open the game window (DISPLAY and WAYLAND_DISPLAY are not set); " + XvfbHint);
        }
        // CanConnect sets problem on every path that returns false, which is what the ! relies on.
        if (!CanConnect(display, out string? problem)) throw new StartupException(problem!);
    }

    private static bool CanConnect(string display, out string? problem)
    {
        problem = null;
        // Loading by hand turns a missing library into a message instead of a
        // DllNotFoundException.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "the game window needs the X11 client library libX11.so.6 (package libx11-6), which is not installed";
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return true; // an odd libX11: let the window try
            var openDisplay = (delegate* unmanaged[Cdecl]<byte*, nint>)open;
            var closeDisplay = (delegate* unmanaged[Cdecl]<nint, int>)close;
            // Null makes Xlib read DISPLAY itself; the display parameter only serves the error
            // text.
            nint connection = openDisplay(null);
            if (connection == 0)
            {
                problem = $"cannot connect to the display '{display}' (is the X server running?); {XvfbHint}";
                return false;
            }
            closeDisplay(connection);
            return true;
        }
        finally
        {
            // Runs on the early returns too. The function pointers are invalid from here on, so
            // they must not be kept outside the try.
            NativeLibrary.Free(x11);
        }
    }
}
