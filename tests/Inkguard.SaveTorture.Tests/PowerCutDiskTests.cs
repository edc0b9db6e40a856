/*
 * Replays short write sequences on a simulated disk and asks what a file would hold if the power
 * failed at a given step. After picks the recorded moment with that number, builds the disk image
 * left by the cut, and reads the file from it.
 */
using System.Text;
using Inkguard.Engine.Storage;

namespace Inkguard.SaveTorture.Tests;

/// <summary>The simulated disk keeps exactly what a power cut would: flushed bytes, and folder changes up to the last folder flush (plus the kept ones).</summary>
public sealed class PowerCutDiskTests
{
    const string Folder = "/d";
    static readonly string File = Folder + "/f";

    static byte[] B(string text) => Encoding.ASCII.GetBytes(text);

    /// <summary>
    /// kept is how many unflushed folder changes survive the cut, oldest first. The result is null
    /// when the file isn't in the image, and Single throws if no moment has the number asked for.
    /// </summary>
    static string? After(PowerCutDisk disk, int cutBefore, int kept, string path)
    {
        var moment = disk.History.Single(m => m.Number == cutBefore);
        return PowerCutDisk.CrashImage(moment, kept).Content(path) is byte[] bytes ? Encoding.ASCII.GetString(bytes) : null;
    }

    [Fact]
    public void Bytes_written_but_not_flushed_are_gone_after_a_cut_and_flushed_ones_stay()
    {
        var disk = new PowerCutDisk();
        using (var writer = disk.CreateExclusive(File))
        {
            writer.Write(B("one"));
            writer.Sync();
            writer.Write(B("two"));
        }
        disk.SyncFolder(Folder);
        // A moment shows the disk before its step, so this extra call is what records the state
        // after the folder flush.
        disk.Exists(File);

        Assert.Equal("onetwo", Encoding.ASCII.GetString(disk.Content(File)!));
        Assert.Equal("one", After(disk, disk.Steps, 0, File));
        Assert.Null(After(disk, 1, 0, File));
    }

    [Fact]
    public void A_rename_before_the_folder_flush_is_undone_unless_kept()
    {
        var disk = new PowerCutDisk();
        disk.Seed(File, B("old"));
        using (var writer = disk.CreateExclusive(File + ".new"))
        {
            writer.Write(B("new"));
            writer.Sync();
        }
        disk.Rename(File + ".new", File);
        disk.SyncFolder(Folder);

        int beforeFlush = disk.Steps;
        // Two folder changes are pending here, the creation of the new file and then the rename.
        // Keeping none or only the creation leaves the old content; keeping both brings the new.
        Assert.Equal("old", After(disk, beforeFlush, 0, File));
        Assert.Equal("old", After(disk, beforeFlush, 1, File));
        Assert.Equal("new", After(disk, beforeFlush, 2, File));
    }

    [Fact]
    public void A_disk_that_ignores_flushes_keeps_nothing_new()
    {
        var disk = new PowerCutDisk { IgnoreSync = true };
        using (var writer = disk.CreateExclusive(File))
        {
            writer.Write(B("data"));
            writer.Sync();
        }
        disk.SyncFolder(Folder);
        disk.Exists(File);

        Assert.Equal("", After(disk, disk.Steps, 0, File));
    }
}
