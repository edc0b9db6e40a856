/*
 * Exercises ContentFolder against a small content folder built on disk: reading, listing, refusing
 * paths that lead outside, and working out where the folder is. The chosen folder and the
 * environment variable belong to the whole process, not to one test. The constructor therefore
 * builds the files and points ContentFolder at them before each test, and Dispose puts both back.
 * Tests that look at how the folder is located must clear the override first.
 */
using Inkguard.Engine.Assets;
using Inkguard.Engine.Tests.Diagnostics;

namespace Inkguard.Engine.Tests.Assets;

public sealed class ContentFolderTests : IDisposable
{
    readonly TempDataFolder root = new();
    /// <summary>
    /// Read by the initialiser, before a test can change the variable. Null means it was not set,
    /// and handing null back in Dispose removes it again.
    /// </summary>
    readonly string? originalVariable = Environment.GetEnvironmentVariable(ContentFolder.EnvironmentVariable);
    readonly string content;

    public ContentFolderTests()
    {
        content = root.Combine("content");
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        File.WriteAllText(Path.Combine(content, "level-table.json"), "{\"dataLevelList\":[]}");
        // Each file holds its own name, so a read shows which one was opened. They are created out
        // of order, and notes.md is there for the "*.txt" filter to leave out.
        foreach (string level in new[] { "level-10.txt", "level-2.txt", "level-1.txt", "notes.md" })
            File.WriteAllText(Path.Combine(content, "levels", level), level);
        ContentFolder.Override(content);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(ContentFolder.EnvironmentVariable, originalVariable);
        ContentFolder.Override(null);
        root.Dispose();
    }

    [Fact]
    public void Files_are_read_relative_to_the_content_folder()
    {
        Assert.Equal("{\"dataLevelList\":[]}", ContentFolder.ReadAllText("level-table.json"));
        Assert.Equal("level-2.txt", ContentFolder.ReadAllText("levels/level-2.txt"));
        Assert.True(ContentFolder.Exists("levels/level-1.txt"));
        Assert.Equal(Path.Combine(content, "levels", "level-1.txt"), ContentFolder.RequireFile("levels/level-1.txt"));
        // Numbers sort by value: a plain text sort would put level-10 before level-2. The names
        // come back relative to the content folder, so they can be passed straight to ReadAllText.
        Assert.Equal(["levels/level-1.txt", "levels/level-2.txt", "levels/level-10.txt"], ContentFolder.GetFiles("levels", "*.txt"));
    }

    [Fact]
    public void A_missing_file_throws_naming_it()
    {
        string expected = Path.Combine(content, "fonts", "missing.ttf");

        var read = Assert.Throws<ContentMissingException>(() => ContentFolder.ReadAllText("fonts/missing.ttf"));
        var require = Assert.Throws<ContentMissingException>(() => ContentFolder.RequireFile("fonts/missing.ttf"));
        // Listing a folder that does not exist throws instead of giving an empty list, and the
        // message names the folder.
        var list = Assert.Throws<ContentMissingException>(() => ContentFolder.GetFiles("fonts", "*.ttf"));

        Assert.Equal(expected, read.FilePath);
        Assert.Contains(expected, read.Message);
        Assert.Contains(expected, require.Message);
        Assert.Contains(Path.Combine(content, "fonts"), list.Message);
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("levels/../../secret.txt")]
    [InlineData("/etc/passwd")]
    public void Paths_that_leave_the_content_folder_are_refused(string path)
    {
        // The file really exists one level above the content folder, so for the two ".." rows the
        // refusal cannot come from a missing file. Assert.Throws also wants exactly
        // ArgumentException, not a type derived from it.
        File.WriteAllText(root.Combine("secret.txt"), "outside");

        Assert.Throws<ArgumentException>(() => ContentFolder.ReadAllText(path));
    }

    [Fact]
    public void The_variable_names_the_folder_and_a_wrong_one_is_reported()
    {
        ContentFolder.Override(null);
        Environment.SetEnvironmentVariable(ContentFolder.EnvironmentVariable, content);
        Assert.Equal(content, ContentFolder.Path);

        string missing = root.Combine("no-such-content");
        Environment.SetEnvironmentVariable(ContentFolder.EnvironmentVariable, missing);
        // Cleared again after the variable changes, so the next read of Path has to look at the
        // new value.
        ContentFolder.Override(null);
        var error = Assert.Throws<ContentMissingException>(() => ContentFolder.Path);
        Assert.Contains(missing, error.Message);
        Assert.Contains(ContentFolder.EnvironmentVariable, error.Message);
    }

    [Fact]
    public void Searching_upwards_finds_the_nearest_content_folder_with_game_data()
    {
        string deep = root.Combine("tools", "bin", "Debug");
        Directory.CreateDirectory(deep);
        // A content folder without levels or the level table is someone else's and is passed over.
        Directory.CreateDirectory(root.Combine("tools", "bin", "content"));

        // From tools/bin/Debug the search meets the empty tools/bin/content first and must go on
        // up to the root's own.
        Assert.Equal(content, ContentFolder.FindUpwards(deep));
    }
}
