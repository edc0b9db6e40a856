/*
 * Checks that one holder at a time can own a data folder, using real locks on a temporary folder.
 * TryAcquire returns null on refusal and explains itself through two out values: a problem text,
 * and a flag that tells "someone else holds it" from other causes. The holder is this test process
 * in one test and an outside flock command in another, which therefore needs that tool and sh on
 * the machine.
 */
using System.Diagnostics;
using Inkguard.Engine.Storage;
using Inkguard.Engine.Tests.Diagnostics;

namespace Inkguard.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_game_on_the_folder_is_refused_naming_the_first_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(folder.Path, out _, out _))
        {
            Assert.NotNull(first);

            // The second attempt comes from the same process and is still refused, so the id
            // expected in the message is this process's own.
            var second = DataFolderLock.TryAcquire(folder.Path, out string? problem, out bool heldElsewhere);

            Assert.Null(second);
            Assert.True(heldElsewhere);
            Assert.Contains(folder.Path, problem);
            Assert.Contains($"process {Environment.ProcessId}", problem);
        }
        // The block above has disposed the first lock, so the folder must be free again.
        using var again = DataFolderLock.TryAcquire(folder.Path, out _, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void The_lock_dies_with_a_killed_process_and_leaves_nothing_stale()
    {
        string lockFile = Path.Combine(folder.Path, DataFolderLock.FileName);
        File.WriteAllText(lockFile, "");
        // The holder says when it has the lock, so this side never takes it first and makes the holder give up.
        var start = new ProcessStartInfo("flock", ["--nonblock", "--close", lockFile, "sh", "-c", "echo locked; exec sleep 60"])
        {
            RedirectStandardOutput = true,
        };
        using var holder = Process.Start(start)!;
        try
        {
            // Blocks until the holder reports. If flock could not lock, its output ends, ReadLine
            // gives null and the test fails here.
            Assert.Equal("locked", holder.StandardOutput.ReadLine());
            using var refusedLock = DataFolderLock.TryAcquire(folder.Path, out _, out bool refused);
            Assert.Null(refusedLock);
            Assert.True(refused);
        }
        finally
        {
            // A kill gives the holder no chance to clean up, and waiting for its exit keeps the
            // next attempt from racing with a lock still held.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }

        using var after = DataFolderLock.TryAcquire(folder.Path, out string? problem, out _);
        Assert.True(after is not null, problem);
    }

    [Fact]
    public void A_link_at_the_lock_file_is_refused_and_its_target_untouched()
    {
        using var outside = new TempDataFolder();
        string victim = outside.Combine("victim.txt");
        File.WriteAllText(victim, "mine");
        File.CreateSymbolicLink(Path.Combine(folder.Path, DataFolderLock.FileName), victim);

        using var held = DataFolderLock.TryAcquire(folder.Path, out string? problem, out bool heldElsewhere);

        Assert.Null(held);
        // The flag must stay false here: the refusal is about the link, not about another running
        // game.
        Assert.False(heldElsewhere);
        Assert.Contains("link", problem);
        Assert.Equal("mine", File.ReadAllText(victim));
    }
}
