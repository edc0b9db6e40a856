using System.Diagnostics;
using Inkguard.Engine.Storage;
using Inkguard.Engine.Tests.Diagnostics;

namespace Inkguard.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_game_on_the_folder_is_refused_naming_the_first_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(folder.Path, out _, out _))
        {
            Assert.NotNull(first);

            var second = DataFolderLock.TryAcquire(folder.Path, out string? problem, out bool heldElsewhere);

            Assert.Null(second);
            Assert.True(heldElsewhere);
            Assert.Contains(folder.Path, problem);
            Assert.Contains($"process {Environment.ProcessId}", problem);
        }
        using var again = DataFolderLock.TryAcquire(folder.Path, out _, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void The_lock_dies_with_a_killed_process_and_leaves_nothing_stale()
    {
        string lockFile = Path.Combine(folder.Path, DataFolderLock.FileName);
        File.WriteAllText(lockFile, "");
        using var holder = Process.Start(new ProcessStartInfo("flock", ["--nonblock", "--close", lockFile, "sleep", "60"]))!;
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(20);
            bool refused = false;
            while (!refused && DateTime.UtcNow < deadline && !holder.HasExited)
            {
                using var probe = DataFolderLock.TryAcquire(folder.Path, out _, out refused);
                if (!refused) Thread.Sleep(20);
            }
            Assert.True(refused, "the other process's lock was never seen");
        }
        finally
        {
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }

        using var after = DataFolderLock.TryAcquire(folder.Path, out string? problem, out _);
        Assert.True(after is not null, problem);
    }

    [Fact]
    public void A_link_at_the_lock_file_is_refused_and_its_target_untouched()
    {
        using var outside = new TempDirectory();
        string victim = outside.Combine("victim.txt");
        File.WriteAllText(victim, "mine");
        File.CreateSymbolicLink(Path.Combine(folder.Path, DataFolderLock.FileName), victim);

        using var held = DataFolderLock.TryAcquire(folder.Path, out string? problem, out bool heldElsewhere);

        Assert.Null(held);
        Assert.False(heldElsewhere);
        Assert.Contains("link", problem);
        Assert.Equal("mine", File.ReadAllText(victim));
    }
}
