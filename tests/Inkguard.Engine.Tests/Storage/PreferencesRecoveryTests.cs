/*
 * Puts main, temporary and backup files on disk in the state a crash or damage would leave, then
 * opens a PreferencesStore on them and checks which round it loads and what it moves aside.
 * SaveImage supplies the bytes of genuine saves, and CorruptCopies finds the files set aside under
 * .corrupt- names. Rounds differ from file to file, so the number read back tells which one was
 * used. Later tests damage files between saves or make the disk refuse, to check that saving
 * recovers too.
 */
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Storage;
using Inkguard.Engine.Tests.Diagnostics;

namespace Inkguard.Engine.Tests.Storage;

/// <summary>Crashes mid-save and damaged files: at most the changes after the last good save are lost, and nothing unreadable is destroyed.</summary>
public sealed class PreferencesRecoveryTests : IDisposable
{
    readonly TempDataFolder folder = new();
    readonly string prefs;
    readonly string temp;
    readonly string backup;

    public PreferencesRecoveryTests()
    {
        prefs = folder.Combine("prefs.json");
        temp = prefs + ".tmp";
        backup = prefs + ".bak";
    }

    public void Dispose() => folder.Dispose();

    /// <summary>The bytes of a real save whose "round" is <paramref name="round"/>.</summary>
    byte[] SaveImage(int round)
    {
        // Each round gets a subfolder of its own, so making an image leaves no main or backup file
        // in the folder under test.
        string scratch = folder.Combine("scratch-" + round, "prefs.json");
        var store = new PreferencesStore(scratch);
        store.SetInt("round", round);
        // The text follows the round, 200 for round 2, so a load that mixed two saves would be
        // noticed. Doubled braces stand for single ones in an interpolated string.
        store.SetString("user_data", $"{{\"diamond\":{round * 100}}}");
        store.Save();
        return File.ReadAllBytes(scratch);
    }

    /// <summary>
    /// Only the top folder is searched, and copies of the backup do not match the main file's
    /// pattern because .bak comes before .corrupt-.
    /// </summary>
    string[] CorruptCopies(string path) => Directory.GetFiles(folder.Path, Path.GetFileName(path) + ".corrupt-*");

    /// <summary>
    /// The members follow the order of a save: write the temporary file, rename main to backup,
    /// rename temporary to main.
    /// </summary>
    public enum CrashPoint
    {
        BeforeSave,
        WhileWritingTemp,
        AfterWritingTemp,
        AfterBackupRename,
        AfterFinalRename,
    }

    /// <summary>
    /// The main file wins while it is readable, even beside a complete newer temporary one. Once it
    /// has been renamed away, the complete temporary file (3) is preferred to the backup (2).
    /// </summary>
    [Theory]
    [InlineData(CrashPoint.BeforeSave, 2)]
    [InlineData(CrashPoint.WhileWritingTemp, 2)]
    [InlineData(CrashPoint.AfterWritingTemp, 2)]
    [InlineData(CrashPoint.AfterBackupRename, 3)]
    [InlineData(CrashPoint.AfterFinalRename, 3)]
    public void A_crash_at_any_step_of_a_save_loads_the_last_good_save_or_the_new_one(CrashPoint crash, int expectedRound)
    {
        // Save 2 is on disk with save 1 as its backup; save 3 is being written.
        byte[] first = SaveImage(1), second = SaveImage(2), third = SaveImage(3);
        switch (crash)
        {
            case CrashPoint.BeforeSave:
                File.WriteAllBytes(prefs, second);
                File.WriteAllBytes(backup, first);
                break;
            case CrashPoint.WhileWritingTemp:
                File.WriteAllBytes(prefs, second);
                File.WriteAllBytes(backup, first);
                File.WriteAllBytes(temp, third[..(third.Length / 2)]);
                break;
            case CrashPoint.AfterWritingTemp:
                File.WriteAllBytes(prefs, second);
                File.WriteAllBytes(backup, first);
                File.WriteAllBytes(temp, third);
                break;
            case CrashPoint.AfterBackupRename:
                // No main file is written here: between the two renames that name is empty.
                File.WriteAllBytes(backup, second);
                File.WriteAllBytes(temp, third);
                break;
            case CrashPoint.AfterFinalRename:
                File.WriteAllBytes(prefs, third);
                File.WriteAllBytes(backup, second);
                break;
        }

        var store = new PreferencesStore(prefs);

        Assert.Equal(expectedRound, store.GetInt("round"));
        Assert.Equal($"{{\"diamond\":{expectedRound * 100}}}", store.GetString("user_data"));
        // An interrupted save is not damage, so nothing may be set aside.
        Assert.Empty(CorruptCopies(prefs));
    }

    [Fact]
    public void A_half_written_temp_file_with_no_main_file_is_passed_over_for_the_backup()
    {
        byte[] third = SaveImage(3);
        File.WriteAllBytes(backup, SaveImage(2));
        // Only the closing brace is missing, the narrowest cut that makes the file unreadable, so
        // round 3 must not be taken from it.
        File.WriteAllBytes(temp, third[..^1]);

        Assert.Equal(2, new PreferencesStore(prefs).GetInt("round"));
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        // Round 3 differs from the backup's 2, so a value salvaged from a damaged file would show
        // up in the result.
        byte[] good = System.Text.Encoding.UTF8.GetBytes("{\"ints\":{\"round\":3},\"floats\":{},\"strings\":{\"user_data\":\"{}\"}}");
        return new TheoryData<string, byte[]>
        {
            { "truncated to one byte", good[..1] },
            { "truncated to half", good[..(good.Length / 2)] },
            { "missing its last brace", good[..^1] },
            { "empty", [] },
            { "garbage bytes", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28] },
            { "text that is not JSON", "user_data=3"u8.ToArray() },
            { "a JSON array", "[1,2,3]"u8.ToArray() },
            { "a section that is not an object", "{\"ints\":[1],\"strings\":{}}"u8.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void An_unreadable_file_is_moved_aside_untouched_and_the_backup_is_loaded(string damage, byte[] bytes)
    {
        File.WriteAllBytes(prefs, bytes);
        File.WriteAllBytes(backup, SaveImage(2));
        using var capture = new LogCapture();

        var store = new PreferencesStore(prefs);

        Assert.Equal(2, store.GetInt("round"));
        string aside = Assert.Single(CorruptCopies(prefs));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // The file is moved, not copied, which leaves the main name free. The label only names the
        // failing case.
        Assert.False(File.Exists(prefs), damage);
        // The warning has to give both the old and the new path, so that the moved file can be
        // found.
        Assert.Contains(capture.Messages(LogLevel.Warning), message => message.Contains(prefs) && message.Contains(aside));
    }

    [Fact]
    public void A_moved_aside_file_survives_later_saves_and_a_second_bad_file_gets_its_own_name()
    {
        byte[] firstDamage = "{\"ints\":{\"round\":"u8.ToArray();
        byte[] secondDamage = "not json either"u8.ToArray();
        File.WriteAllBytes(prefs, firstDamage);

        var store = new PreferencesStore(prefs);
        store.SetInt("round", 4);
        store.Save();
        store.SetInt("round", 5);
        // Main now holds round 5 and the backup 4. The damage written next destroys 5, so
        // reopening falls back to 4.
        store.Save();
        File.WriteAllBytes(prefs, secondDamage);
        var reopened = new PreferencesStore(prefs);
        reopened.Save();

        string[] copies = CorruptCopies(prefs);
        Assert.Equal(2, copies.Length);
        // The random part of the names says nothing about age, so both sides are compared as
        // sorted hex text.
        Assert.Equal(
            new[] { firstDamage, secondDamage }.Select(Convert.ToHexString).Order(),
            copies.Select(path => Convert.ToHexString(File.ReadAllBytes(path))).Order());
        Assert.Equal(4, reopened.GetInt("round"));
    }

    [Fact]
    public void Nothing_readable_left_starts_empty_and_keeps_every_bad_file()
    {
        File.WriteAllBytes(prefs, "{oops"u8.ToArray());
        // An empty array is valid JSON, but a save must be an object, so this counts as unreadable
        // too.
        File.WriteAllBytes(backup, "[]"u8.ToArray());
        using var capture = new LogCapture();

        var store = new PreferencesStore(prefs);

        Assert.False(store.HasKey("round"));
        Assert.Single(CorruptCopies(prefs));
        Assert.Single(CorruptCopies(backup));
        Assert.Contains(capture.Messages(LogLevel.Warning), message => message.Contains("empty preferences"));
    }

    [Fact]
    public void A_file_damaged_while_the_game_runs_is_moved_aside_at_save_instead_of_becoming_the_backup()
    {
        var store = new PreferencesStore(prefs);
        store.SetInt("round", 1);
        store.Save();
        store.SetInt("round", 2);
        store.Save();
        byte[] damage = "{\"ints\":"u8.ToArray();
        File.WriteAllBytes(prefs, damage);

        // On disk are a damaged main file, which held round 2, and a good backup with round 1.
        // Renaming main to backup as usual would overwrite the last good copy.
        store.SetInt("round", 3);
        Assert.True(store.Save());

        Assert.Equal(3, new PreferencesStore(prefs).GetInt("round"));
        // The backup still holds round 1, because the damaged file went aside and did not take its
        // place.
        Assert.Equal(1, new PreferencesStore(backup).GetInt("round"));
        Assert.Equal(damage, File.ReadAllBytes(Assert.Single(CorruptCopies(prefs))));
    }

    [Fact]
    public void Values_of_the_wrong_type_are_left_out_one_by_one_with_a_warning_each()
    {
        // Refused are a text for an int, 3000000000 (above int.MaxValue, 2147483647), the fraction
        // 1.5, a text for a float, 1e39 (above the float limit of about 3.4e38) and a number for a
        // string. Their good neighbours must still load.
        File.WriteAllText(prefs,
            "{\"ints\":{\"music\":1,\"audio\":\"on\",\"big\":3000000000,\"half\":1.5}," +
            "\"floats\":{\"Total_Revenue\":0.25,\"TaichiTroasCache\":\"lots\",\"huge\":1e39}," +
            "\"strings\":{\"user_data\":\"{}\",\"name\":7},\"later\":{\"x\":1}}");
        using var capture = new LogCapture();

        var store = new PreferencesStore(prefs);

        Assert.Equal(1, store.GetInt("music"));
        Assert.Equal(0.25f, store.GetFloat("Total_Revenue"));
        Assert.Equal("{}", store.GetString("user_data"));
        foreach (string key in new[] { "audio", "big", "half", "TaichiTroasCache", "huge", "name" })
        {
            Assert.False(store.HasKey(key), key);
            Assert.Contains(capture.Messages(LogLevel.Warning), message => message.Contains($"[\"{key}\"]"));
        }
        // One warning for each refused value, and none for the unknown section "later".
        Assert.Equal(6, capture.Messages(LogLevel.Warning).Count);
        // Wrong values do not make the file unreadable, so it stays where it is.
        Assert.Empty(CorruptCopies(prefs));
    }

    [Fact]
    public void Unfinished_saves_of_an_earlier_run_go_at_the_first_save_and_one_that_would_not_go_at_a_later_save()
    {
        byte[] image = SaveImage(1);
        File.WriteAllBytes(prefs, image);
        // Leftovers can carry a suffix after .tmp, so the clean-up has to go by prefix and not by
        // one fixed name.
        string earlier = prefs + ".tmp-0123456789ab";
        File.WriteAllBytes(earlier, image[..^3]);
        var disk = new FailingDisk { DeleteRefused = true };
        var store = new PreferencesStore(prefs, disk);
        using var capture = new LogCapture();

        store.SetInt("round", 2);
        // Clearing leftovers is a side task: its failure is logged, but the save itself still
        // succeeds.
        Assert.True(store.Save());
        Assert.True(File.Exists(earlier));
        Assert.Contains(capture.Messages(LogLevel.Warning), message => message.Contains(earlier));

        disk.DeleteRefused = false;
        store.SetInt("round", 3);
        Assert.True(store.Save());
        store.SetInt("round", 4);
        // The clean-up may be retried at either of these two saves. The test only asks that the
        // leftover is gone by the end.
        Assert.True(store.Save());

        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.tmp*"));
        Assert.Equal(4, new PreferencesStore(prefs).GetInt("round"));
    }

    [Fact]
    public void A_save_the_disk_refuses_reports_false_logs_an_error_and_keeps_the_values()
    {
        // A file in place of the parent folder stops the save even for a root user, whom file
        // permissions would not stop.
        string blocker = folder.Combine("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var store = new PreferencesStore(Path.Combine(blocker, "prefs.json"));
        store.SetInt("music", -1);
        using var capture = new LogCapture();

        Assert.False(store.Save());

        Assert.Equal(-1, store.GetInt("music"));
        Assert.Contains(capture.Messages(LogLevel.Error), message => message.Contains(Path.Combine(blocker, "prefs.json")));
    }
}
