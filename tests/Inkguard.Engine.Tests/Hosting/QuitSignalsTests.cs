/*
 * Sends a real signal to the test process itself and checks that QuitSignals records it as a quit
 * request.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Inkguard.Engine.Hosting;

namespace Inkguard.Engine.Tests.Hosting;

public sealed class QuitSignalsTests
{
    [Theory]
    [InlineData("HUP", PosixSignal.SIGHUP)]
    [InlineData("TERM", PosixSignal.SIGTERM)]
    public void A_hang_up_or_terminate_signal_becomes_a_quit_request_instead_of_killing_the_process(string name, PosixSignal expected)
    {
        // Must exist before the signal is sent, or the default action would end the test run.
        using var signals = new QuitSignals();

        using (var kill = Process.Start("kill", ["-" + name, Environment.ProcessId.ToString()])) kill!.WaitForExit();
        // The command may exit before the signal has been handled, so poll for up to 20 seconds.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!signals.quitRequested && DateTime.UtcNow < deadline) Thread.Sleep(5);

        Assert.True(signals.quitRequested);
        Assert.Equal(expected, signals.signal);
    }
}
