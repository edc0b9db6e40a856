/*
 * Runs the LevelLab command line inside the test process and checks its exit codes and what it
 * writes to each stream. The tests separate two kinds of failure: a command line that can't be
 * understood gives the usage code, while a well-formed request for levels that don't exist gives
 * the failed code. All of them go through Run, which hands Program.Run string writers in place of
 * the console.
 */
namespace Inkguard.LevelLab.Tests;

public sealed class CommandLineTests
{
    private static (int code, string output, string errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Each case pairs arguments with a fragment the error must contain, either the offending word
    /// or the rule it broke. Ranges fail when reversed (60-51) or half open (5-), and -2 after
    /// --play must be read as its value, not as another option.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Required command")]
    [InlineData(new[] { "frob" }, "'frob'")]
    [InlineData(new[] { "check", "extra" }, "'extra'")]
    [InlineData(new[] { "verify", "--seeds", "0" }, "--seeds must be at least 1")]
    [InlineData(new[] { "verify", "--seeds", "many" }, "'many'")]
    [InlineData(new[] { "verify", "--level", "60-51" }, "--level takes N or FIRST-LAST")]
    [InlineData(new[] { "render", "three", "x.png" }, "'three'")]
    [InlineData(new[] { "render", "3" }, "PATH")]
    [InlineData(new[] { "render", "3", "x.png", "--play", "-2" }, "--play takes a number of seconds from 0 to 600")]
    [InlineData(new[] { "difficulty", "--seeds", "0" }, "--seeds must be at least 1")]
    [InlineData(new[] { "difficulty", "--level", "x" }, "--level takes N or FIRST-LAST")]
    [InlineData(new[] { "sheet" }, "PATH")]
    [InlineData(new[] { "sheet", "x.png", "--levels", "5-" }, "--levels takes N or FIRST-LAST")]
    [InlineData(new[] { "sheet", "x.png", "--columns", "0" }, "--columns must be at least 1")]
    [InlineData(new[] { "sheet", "x.png", "--scale", "3" }, "--scale takes a number from 0.05 to 1")]
    public void A_wrong_command_line_is_named_on_the_error_stream_with_the_usage_exit_code(string[] args, string named)
    {
        var (code, output, errors) = Run(args);

        Assert.Equal(ExitCode.Usage, code);
        Assert.Contains(named, errors);
        Assert.Contains("--help", errors);
        Assert.Equal("", output);
    }

    [Fact]
    public void Help_lists_the_commands_on_the_output_but_not_the_worker_that_verify_starts()
    {
        var (code, output, _) = Run("--help");

        Assert.Equal(ExitCode.Success, code);
        foreach (string command in new[] { "check", "verify", "render", "sheet", "difficulty" })
            Assert.Contains(command, output);
        // Checked apart from the loop above, because "verify" is also found inside "verify-worker"
        // and would match either way.
        Assert.DoesNotContain("verify-worker", output);
        Assert.DoesNotContain("difficulty-worker", output);
    }

    /// <summary>
    /// Both values parse as numbers, so they get past the usage checks that stop "three" and fail
    /// only when the level is looked up.
    /// </summary>
    [Theory]
    [InlineData("render", "999")]
    [InlineData("render", "0")]
    public void A_level_that_is_not_shipped_fails_with_its_number_named(string command, string level)
    {
        var (code, _, errors) = Run(command, level, Path.Combine(Path.GetTempPath(), "levellab-none.png"));

        Assert.Equal(ExitCode.Failed, code);
        Assert.Contains($"there is no level {level}", errors);
    }

    [Fact]
    public void A_sheet_of_a_range_without_levels_fails_and_writes_nothing()
    {
        string path = Path.Combine(Path.GetTempPath(), $"levellab-empty-{Environment.ProcessId}.png");
        // A file left by an earlier run with the same process id would spoil the last assertion;
        // deleting a file that isn't there does nothing.
        File.Delete(path);

        var (code, _, errors) = Run("sheet", path, "--levels", "900-910");

        Assert.Equal(ExitCode.Failed, code);
        Assert.Contains("no level files in 900-910", errors);
        Assert.False(File.Exists(path));
    }
}
