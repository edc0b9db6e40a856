/*
 * Runs the same power-cut torture on a disk that honours flushes and on one that ignores them; the
 * second run must lose records, which shows the harness can notice a loss at all.
 */
namespace Inkguard.SaveTorture.Tests;

/// <summary>The game's saves, driven by its own triggers, under a power cut at every step.</summary>
public sealed class SaveProtocolTests
{
    [Fact]
    public void Every_power_cut_during_a_played_level_leaves_the_last_acknowledged_record_or_the_one_being_saved()
    {
        var torture = new PowerCutTorture();

        bool held = torture.Run([1]);

        Assert.True(held, string.Join("\n", torture.Failures));
        Assert.Equal(5, torture.TriggersRun);
        // Without this floor, a run that tried no cuts would pass the next check as 0 equal to 0.
        Assert.True(torture.Cases > 50, $"only {torture.Cases} cuts were tried");
        Assert.Equal(torture.Cases, torture.Survived);
    }

    [Fact]
    public void The_same_cuts_on_a_disk_that_ignores_flushes_lose_records()
    {
        var torture = new PowerCutTorture(ignoreFlushes: true);

        bool held = torture.Run([1]);

        Assert.False(held);
        Assert.True(torture.Lost > 0);
    }
}
