using System.Runtime.InteropServices;

namespace Inkguard.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a quit request that the frame loop honours at the next frame, so
/// quitting saves like closing the window. A second Ctrl+C while quitting ends the process.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private volatile bool requested;
    private readonly PosixSignalRegistration? terminate;

    public QuitSignals()
    {
        Console.CancelKeyPress += OnCancelKeyPress;
        try
        {
            terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
        }
        catch (PlatformNotSupportedException)
        {
            terminate = null;
        }
    }

    public bool quitRequested => requested;

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        if (requested) return; // asked twice: let it go
        e.Cancel = true;
        requested = true;
    }

    private void OnTerminate(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKeyPress;
        terminate?.Dispose();
    }
}
