/*
 * Plants awkward things at the names the game uses, then runs PreferencesStore and the Debug log
 * over them and looks at what is left on disk. HostileFilesTests points the static data folder at
 * a temporary one, so the log and the preferences land side by side, and keeps link targets in a
 * second folder where any change would show. RefusedSaveTests leaves that static state alone and
 * hands the store a FailingDisk instead. Results are mostly read back through a fresh
 * PreferencesStore, so they come from disk and not from memory.
 */
using System.Diagnostics;
using System.Text;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Storage;
using Inkguard.Engine.Tests.Diagnostics;

namespace Inkguard.Engine.Tests.Storage;

/// <summary>
/// Things planted or left in the data folder where the game's files belong: links, a FIFO, a folder, a huge
/// file, a byte-order mark. Nothing is written through a link, nothing hangs, nothing is lost or destroyed.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class HostileFilesTests : IDisposable
{
    readonly TempDataFolder folder = new();
    readonly TempDataFolder outside = new();
    readonly string prefs;

    public HostileFilesTests()
    {
        prefs = folder.Combine("prefs.json");
        // The log takes its place from this static setting, not from a path passed in, so Dispose
        // has to undo it.
        DataFolder.Override(folder.Path);
    }

    public void Dispose()
    {
        // The log is closed first, while its folder still exists and before the static setting
        // goes back.
        Debug.CloseLogFile();
        TestDataFolder.Restore();
        folder.Dispose();
        outside.Dispose();
    }

    /// <summary>
    /// The digit 2 occurs once, so replacing it with 7 or 9 yields a valid save that differs in its
    /// round alone and shows which file was read.
    /// </summary>
    const string GoodSave = "{\"ints\":{\"round\":2},\"floats\":{},\"strings\":{\"user_data\":\"{}\"}}";

    /// <summary>
    /// Folders are listed as well because a planted folder is moved aside whole, and GetFiles alone
    /// would miss it.
    /// </summary>
    string[] Aside(string name) => Directory.GetFiles(folder.Path, name + ".corrupt-*").Concat(Directory.GetDirectories(folder.Path, name + ".corrupt-*")).ToArray();

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.bak")]
    [InlineData("prefs.json")]
    [InlineData("game.log")]
    [InlineData("game.log.1")]
    public void A_link_planted_where_the_game_writes_never_changes_its_target(string planted)
    {
        string victim = outside.Combine("victim.txt");
        File.WriteAllText(victim, "the player's own file");
        // When the link itself takes the name prefs.json, a save written there first would make
        // creating the link fail.
        if (planted != "prefs.json")
            File.WriteAllText(prefs, GoodSave);
        File.CreateSymbolicLink(folder.Combine(planted), victim);
        // Each of the eight messages below has 64 characters, 512 in all, so a cap of 200 bytes
        // forces the log to roll and to meet a link planted at game.log.1.
        Debug.LogFileCapBytes = 200;
        using var capture = new LogCapture();

        var store = new PreferencesStore(prefs);
        store.SetInt("round", 3);
        Assert.True(store.Save());
        // The first save has left a regular file at prefs.json, so this one has something to turn
        // into the backup and passes through the .bak name too.
        Assert.True(store.Save());
        for (int i = 0; i < 8; i++)
            Debug.Log("a line long enough to roll the log over its cap at least once, " + i);
        Debug.LogFileCapBytes = 1024 * 1024;

        Assert.Equal("the player's own file", File.ReadAllText(victim));
        // Reading 3 back proves that the saves went through, and that the target was not spared
        // merely because nothing was written.
        Assert.Equal(3, new PreferencesStore(prefs).GetInt("round"));
        if (planted == "game.log")
            Assert.Contains(capture.Messages(LogLevel.Warning), m => m.Contains("game.log") && m.Contains("link"));
    }

    [Fact]
    public void The_folder_is_private_and_every_file_the_game_makes_is_readable_by_the_player_alone()
    {
        // The folder must be made by the game's own code, or its mode would only tell how the test
        // helper creates folders.
        Directory.Delete(folder.Path, recursive: true);
        var store = new PreferencesStore(prefs);
        store.SetInt("round", 1);
        Assert.True(store.Save());
        // A second save is what brings prefs.json.bak into being, so its mode is checked as well.
        Assert.True(store.Save());
        Debug.Log("one line for game.log");

        Assert.Equal(PrivateFiles.FolderMode700, File.GetUnixFileMode(folder.Path));
        foreach (string file in Directory.GetFiles(folder.Path))
            Assert.True(PrivateFiles.FileMode600 == File.GetUnixFileMode(file), Path.GetFileName(file));
        // The exact list also shows that no temporary file outlives a save.
        Assert.Equal(["game.log", "prefs.json", "prefs.json.bak"], Directory.GetFiles(folder.Path).Select(f => Path.GetFileName(f)).Order().ToArray());
    }

    public enum Planted { ByteOrderMark, Fifo, LinkToDevZero, LinkToSave, Folder, HugeFile, UnreadableBytes }

    void Plant(Planted what)
    {
        switch (what)
        {
            case Planted.ByteOrderMark:
                // A byte-order mark before valid JSON is harmless and must be read past: round 7
                // comes from this file, 2 would mean the backup was used.
                File.WriteAllBytes(prefs, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(GoodSave.Replace("2", "7"))]);
                break;
            case Planted.Fifo:
                // Opening a FIFO for reading normally waits for a writer, and none ever comes
                // here. The command must finish before the store looks at the path.
                using (var mkfifo = Process.Start("mkfifo", prefs)) mkfifo.WaitForExit();
                break;
            case Planted.LinkToDevZero:
                // This device never reaches an end, so a read without a limit would go on until
                // memory ran out.
                File.CreateSymbolicLink(prefs, "/dev/zero");
                break;
            case Planted.LinkToSave:
                // Round 9 would appear in the result if the store followed the link.
                File.WriteAllText(outside.Combine("elsewhere.json"), GoodSave.Replace("2", "9"));
                File.CreateSymbolicLink(prefs, outside.Combine("elsewhere.json"));
                break;
            case Planted.Folder:
                Directory.CreateDirectory(prefs);
                File.WriteAllText(Path.Combine(prefs, "inside.txt"), "kept");
                break;
            case Planted.HugeFile:
                // One byte over the limit is the smallest size that must be refused. Setting the
                // length avoids writing the content out.
                using (var huge = File.Create(prefs)) huge.SetLength(PreferencesStore.MaxFileBytes + 1L);
                break;
            case Planted.UnreadableBytes:
                // The byte 0xFF cannot occur in UTF-8, so the content stays unreadable even once
                // the mark is skipped.
                File.WriteAllBytes(prefs, [0xEF, 0xBB, 0xBF, 0xFF, 0x00]);
                break;
        }
    }

    /// <summary>
    /// An expected round of 7 means the planted file was read, 2 means the backup was. The flag
    /// says whether the planted thing must be found under a .corrupt- name.
    /// </summary>
    [Theory]
    [InlineData(Planted.ByteOrderMark, 7, false)]
    [InlineData(Planted.Fifo, 2, true)]
    [InlineData(Planted.LinkToDevZero, 2, true)]
    [InlineData(Planted.LinkToSave, 2, true)]
    [InlineData(Planted.Folder, 2, true)]
    [InlineData(Planted.HugeFile, 2, true)]
    [InlineData(Planted.UnreadableBytes, 2, true)]
    public async Task A_bad_save_file_loads_the_backup_without_hanging_is_kept_aside_and_the_next_save_works(Planted what, int expectedRound, bool keptAside)
    {
        File.WriteAllText(prefs + ".bak", GoodSave);
        Plant(what);

        // A FIFO once blocked start-up forever: the store must come back at all, so a hang fails here instead.
        var store = await Task.Run(() => new PreferencesStore(prefs)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(expectedRound, store.GetInt("round"));
        Assert.Equal(keptAside ? 1 : 0, Aside("prefs.json").Length);
        store.SetInt("round", 8);
        // Works only if the name prefs.json is usable again, whatever was planted there.
        Assert.True(store.Save());
        Assert.Equal(8, new PreferencesStore(prefs).GetInt("round"));
        if (what == Planted.Folder)
            Assert.Equal("kept", File.ReadAllText(Path.Combine(Aside("prefs.json")[0], "inside.txt")));
    }

    [Fact]
    public void A_folder_appearing_at_prefs_json_while_the_game_runs_is_moved_aside_at_the_next_save()
    {
        var store = new PreferencesStore(prefs);
        store.SetInt("round", 1);
        Assert.True(store.Save());
        File.Delete(prefs);
        // The store loaded long before this, so only a check made while saving can notice the
        // folder, and a file cannot be renamed over a folder.
        Directory.CreateDirectory(prefs);

        store.SetInt("round", 2);
        Assert.True(store.Save());

        Assert.Equal(2, new PreferencesStore(prefs).GetInt("round"));
        Assert.Single(Aside("prefs.json"));
    }
}

/// <summary>
/// Follows one store through failing and working saves on a disk that can be switched to full,
/// checking the return value, the SaveFailed event, SaveProblem and the folder's content together.
/// </summary>
public sealed class RefusedSaveTests : IDisposable
{
    readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_full_disk_keeps_the_last_good_copy_leaves_no_file_behind_tells_once_and_the_next_save_retries()
    {
        var disk = new FailingDisk();
        string prefs = folder.Combine("prefs.json");
        var store = new PreferencesStore(prefs, disk);
        var told = new List<string>();
        store.SaveFailed += told.Add;
        store.SetInt("round", 1);
        Assert.True(store.Save());
        string[] before = Directory.GetFileSystemEntries(folder.Path).Order().ToArray();

        disk.Full = true;
        store.SetInt("round", 2);
        Assert.False(store.Save());
        store.SetInt("round", 3);
        Assert.False(store.Save());

        // Two saves failed in a row for the same reason, yet the event was raised once, so a game
        // that saves often does not repeat itself to the player.
        Assert.Equal(["No space left on device"], told);
        Assert.Equal("No space left on device", store.SaveProblem);
        // FailingDisk fails after the file was created, so an unchanged listing proves that the
        // store removed its unfinished file.
        Assert.Equal(before, Directory.GetFileSystemEntries(folder.Path).Order().ToArray());
        Assert.Equal(1, new PreferencesStore(prefs).GetInt("round"));

        disk.Full = false;
        // Nothing was set since the failure: round 3 must have been kept in memory and is written
        // now.
        Assert.True(store.Save());
        Assert.Null(store.SaveProblem);
        Assert.Equal(3, new PreferencesStore(prefs).GetInt("round"));

        disk.Full = true;
        Assert.False(store.Save());
        // The successful save in between ended the first run of failures, so a new failure is told
        // again, making 2.
        Assert.Equal(2, told.Count);
    }
}
