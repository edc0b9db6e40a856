using System.Runtime.InteropServices;

namespace Inkguard.Engine.Hosting;

/// <summary>
/// Turns Ctrl+C, SIGTERM and SIGHUP (the terminal the game was started from closing) into a quit request
/// that the frame loop honours at the next frame, so quitting saves like closing the window. A second
/// Ctrl+C while quitting ends the process.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private volatile bool requested;
    private readonly List<PosixSignalRegistration> registrations = new();

    public QuitSignals()
    {
        Console.CancelKeyPress += OnCancelKeyPress;
        Register(PosixSignal.SIGTERM);
        Register(PosixSignal.SIGHUP);
    }

    public bool quitRequested => requested;

    /// <summary>The signal that asked for the quit, for the log; null for Ctrl+C or no request.</summary>
    public PosixSignal? signal { get; private set; }

    private void Register(PosixSignal which)
    {
        try
        {
            registrations.Add(PosixSignalRegistration.Create(which, OnSignal));
        }
        catch (PlatformNotSupportedException)
        {
            // Windows has no SIGHUP; closing its console arrives as the window's own close.
        }
    }

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        if (requested) return; // asked twice: let it go
        e.Cancel = true;
        requested = true;
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        signal = context.Signal;
        requested = true;
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKeyPress;
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
