/*
 * Exercises the static Debug log, which sends a message both to the registered sinks and to
 * game.log in the data folder. Each test gets its own temp data folder through
 * DataFolder.Override, and a LogCapture stands in as a sink where the messages themselves matter.
 * The size cap, the open log file and the folder override are process-wide, so Dispose resets
 * them. File contents are mostly read through ReadLog, which closes the log first.
 */
using System.Text;
using Inkguard.Engine.Diagnostics;

namespace Inkguard.Engine.Tests.Diagnostics;

public sealed class DebugTests : IDisposable
{
    readonly TempDataFolder folder = new();
    /// <summary>
    /// Saved because tests lower this static cap to force rolling.
    /// </summary>
    readonly long originalCap = Debug.LogFileCapBytes;

    public DebugTests()
    {
        DataFolder.Override(folder.Path);
    }

    public void Dispose()
    {
        Debug.LogFileCapBytes = originalCap;
        // Closed before the folder is deleted, so no open handle points into a removed folder, and
        // before the override moves on.
        Debug.CloseLogFile();
        TestDataFolder.Restore();
        folder.Dispose();
    }

    string LogPath => folder.Combine("game.log");

    /// <summary>
    /// Closes the log so the written lines can be read back; the next Debug call may open it again.
    /// A missing file gives an empty array, which lets the caller's count assertion report it.
    /// </summary>
    string[] ReadLog(string path)
    {
        Debug.CloseLogFile();
        return File.Exists(path) ? File.ReadAllLines(path, Encoding.UTF8) : [];
    }

    [Fact]
    public void Every_level_reaches_the_sinks_and_game_log_in_order()
    {
        using var capture = new LogCapture();

        Debug.Log("loading level 3");
        Debug.LogWarning("hive missing ✓");
        Debug.LogError("dog stung");

        Assert.Equal(
            [(LogLevel.Info, "loading level 3"), (LogLevel.Warning, "hive missing ✓"), (LogLevel.Error, "dog stung")],
            capture.Lines);
        string[] lines = ReadLog(LogPath);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" INFO  loading level 3", lines[0]);
        Assert.EndsWith(" WARN  hive missing ✓", lines[1]);
        Assert.EndsWith(" ERROR dog stung", lines[2]);
        // The first 24 characters of a line are its timestamp. The level follows, padded to five
        // characters with a space on both sides, which is why INFO and WARN are followed by two
        // spaces above.
        Assert.All(lines, line => Assert.True(DateTime.TryParse(line[..24], out _), line));
    }

    [Fact]
    public void Exceptions_are_logged_as_errors_with_type_and_message()
    {
        using var capture = new LogCapture();

        Debug.LogException(new InvalidOperationException("stroke has no points"));

        (LogLevel level, string message) = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("InvalidOperationException", message);
        Assert.Contains("stroke has no points", message);
    }

    [Fact]
    public void The_log_rolls_to_game_log_1_at_the_cap_and_keeps_the_newest_lines()
    {
        // A message here is 38 characters, and the 31-character prefix and line break bring it to
        // about 70 bytes. Four lines fit under 300 and a fifth does not, so 20 lines force several
        // rolls.
        Debug.LogFileCapBytes = 300;
        string[] written = [.. Enumerable.Range(1, 20).Select(i => $"line {i:D2} " + new string('x', 30))];

        foreach (string message in written)
            Debug.Log(message);

        Debug.CloseLogFile();
        Assert.InRange(new FileInfo(LogPath).Length, 1, 300);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1, 300);
        // The rolled file is read first because it holds the older lines. Cutting 31 characters
        // removes the prefix: 24 of timestamp, a space, five of level and another space.
        string[] kept = [.. ReadLog(LogPath + ".1").Concat(ReadLog(LogPath)).Select(line => line[31..])];
        // The kept lines must equal the tail of what was written, so a lost, doubled or reordered
        // line near a roll fails. How many are kept is left open.
        Assert.Equal(written[^kept.Length..], kept);
    }

    [Fact]
    public void An_oversized_log_from_an_earlier_run_is_rolled_before_the_first_new_line()
    {
        Debug.LogFileCapBytes = 100;
        // At 151 bytes this is already over the cap of 100 before anything is logged.
        string earlier = new string('e', 150) + "\n";
        File.WriteAllText(LogPath, earlier);

        Debug.Log("fresh start");

        Assert.Equal(earlier, File.ReadAllText(LogPath + ".1"));
        Assert.EndsWith(" INFO  fresh start", Assert.Single(ReadLog(LogPath)));
    }

    [Fact]
    public void An_unwritable_data_folder_never_throws_and_the_sinks_still_get_every_line()
    {
        string blocker = folder.Combine("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        // The data folder would lie beneath a plain file, so it cannot be created and game.log
        // cannot be opened.
        DataFolder.Override(Path.Combine(blocker, "Inkguard"));
        using var capture = new LogCapture();

        Debug.Log("first");
        Debug.LogError("second");

        Assert.Equal(["first", "second"], capture.Lines.Select(line => line.Message));
        Assert.False(Directory.Exists(Path.Combine(blocker, "Inkguard")));
    }

    [Fact]
    public void Changing_the_data_folder_moves_the_log_with_it()
    {
        using var other = new TempDataFolder();

        Debug.Log("in the first folder");
        // Nothing closes the log by hand here: the switch itself must make the next line go to the
        // new folder.
        DataFolder.Override(other.Path);
        Debug.Log("in the second folder");

        Assert.EndsWith("in the first folder", Assert.Single(ReadLog(LogPath)));
        Assert.EndsWith("in the second folder", Assert.Single(ReadLog(other.Combine("game.log"))));
    }

    [Fact]
    public void A_throwing_sink_does_not_stop_the_others_and_removed_sinks_hear_nothing()
    {
        void Broken(LogLevel level, string message) => throw new InvalidOperationException("broken sink");
        var removedHeard = new List<string>();
        void Removed(LogLevel level, string message) => removedHeard.Add(message);
        // Added ahead of the capture's sink, so the capture hears the line only if the exception
        // is contained per sink.
        Debug.AddSink(Broken);
        Debug.AddSink(Removed);
        Debug.RemoveSink(Removed);
        try
        {
            using var capture = new LogCapture();

            Debug.LogWarning("still heard");

            Assert.Equal(["still heard"], capture.Lines.Select(line => line.Message));
            Assert.Empty(removedHeard);
        }
        finally
        {
            // The sink list is static, so the throwing sink has to go even when an assertion
            // fails; otherwise it would stay registered for later tests.
            Debug.RemoveSink(Broken);
        }
    }
}
