/*
 * Checks how DataFolder picks, creates and protects the folder for saved data on Linux. Locate and
 * Resolve take a lookup function, so those tests pass made-up variables and leave the process
 * environment alone. The tests that read DataFolder.Path go through the real environment variable
 * and the static override, which are shared by the whole process. For that reason the instance
 * saves the variable when it is built and puts both back in Dispose.
 */
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Storage;

namespace Inkguard.Engine.Tests.Diagnostics;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// Read as the test instance is built, before a test body can change the variable; null means
    /// it was unset, and setting null again removes it.
    /// </summary>
    readonly string? originalVariable = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);

    public void Dispose()
    {
        // The variable goes back first, then the override returns to the assembly's temp folder,
        // so later tests don't write to a folder named here.
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, originalVariable);
        TestDataFolder.Restore();
    }

    /// <summary>
    /// An absent name gives null, as a real environment lookup does: FirstOrDefault falls back to a
    /// default tuple, whose Value is null.
    /// </summary>
    static Func<string, string?> Environment_(params (string Name, string Value)[] variables)
        => name => variables.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// Rows hold a label, the variables that are set, and the expected folder, where null means
    /// none is found. Together they fix the order: the game's own variable, taken as it stands,
    /// then an absolute XDG_DATA_HOME, then .local/share under an absolute HOME. The last two get
    /// "Inkguard" appended.
    /// </summary>
    public static TheoryData<string, (string, string)[], string?> Accounts() => new()
    {
        { "the game's own variable wins", [("INKGUARD_DATA_DIR", "/srv/ink"), ("XDG_DATA_HOME", "/x"), ("HOME", "/home/p")], "/srv/ink" },
        { "XDG_DATA_HOME when set", [("XDG_DATA_HOME", "/data/p"), ("HOME", "/home/p")], "/data/p/Inkguard" },
        { "a relative XDG_DATA_HOME is ignored", [("XDG_DATA_HOME", "share"), ("HOME", "/home/p")], "/home/p/.local/share/Inkguard" },
        { "~/.local/share otherwise", [("HOME", "/home/p")], "/home/p/.local/share/Inkguard" },
        { "no home folder: nowhere, never the temp folder", [], null },
        { "a relative HOME counts as none", [("HOME", "home")], null },
    };

    [Theory]
    [MemberData(nameof(Accounts))]
    public void The_folder_is_found_the_way_desktop_programs_find_theirs(string account, (string, string)[] variables, string? expected)
    {

        string? found = DataFolder.Locate(Environment_(variables), out string? failure);

        // Assert.True with a message is used so that a failure names the row's label and the
        // folder found.
        Assert.True(expected == found, $"{account}: {found}");
        // A folder and a failure reason exclude each other: exactly one of them is null.
        Assert.Equal(found is null, failure is not null);
    }

    [Fact]
    public void A_fresh_account_without_local_share_gets_it_made_private_in_its_home()
    {
        using var home = new TempDataFolder();

        string? folder = DataFolder.Resolve(Environment_(("HOME", home.Path)), out string? failure);

        Assert.Null(failure);
        Assert.Equal(home.Combine(".local", "share", "Inkguard"), folder);
        Assert.True(Directory.Exists(folder));
        // The modes of the two parents are checked as well, since .local and share did not exist
        // and had to be made on the way to the folder.
        Assert.Equal(PrivateFiles.FolderMode700, File.GetUnixFileMode(folder!));
        Assert.Equal(PrivateFiles.FolderMode700, File.GetUnixFileMode(home.Combine(".local")));
        Assert.Equal(PrivateFiles.FolderMode700, File.GetUnixFileMode(home.Combine(".local", "share")));
    }

    [Fact]
    public void An_existing_folder_open_to_others_is_made_private()
    {
        using var data = new TempDataFolder();
        string folder = data.Combine("Inkguard");
        Directory.CreateDirectory(folder);
        // Mode 755: the owner has full access, while group and others may read and enter. Resolve
        // has to narrow this to 700.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);

        Assert.Equal(folder, DataFolder.Resolve(Environment_(("XDG_DATA_HOME", data.Path)), out _));
        Assert.Equal(PrivateFiles.FolderMode700, File.GetUnixFileMode(folder));
    }

    [Fact]
    public void A_folder_the_player_names_keeps_its_own_mode()
    {
        using var chosen = new TempDataFolder();
        // The same 755 mode as a folder the game would tighten, but here the path comes from
        // INKGUARD_DATA_DIR, so the mode must survive Resolve.
        File.SetUnixFileMode(chosen.Path, (UnixFileMode)0b111_101_101);

        Assert.Equal(chosen.Path, DataFolder.Resolve(Environment_(("INKGUARD_DATA_DIR", chosen.Path), ("HOME", "/home/p")), out _));
        Assert.Equal((UnixFileMode)0b111_101_101, File.GetUnixFileMode(chosen.Path));
    }

    [Fact]
    public void When_no_folder_can_be_made_there_is_none_the_reason_is_given_and_the_store_keeps_values_unsaved()
    {
        using var home = new TempDataFolder();
        // A plain file at .local makes creating folders beneath it fail whatever rights the test
        // user has; a permission bit would not stop root.
        File.WriteAllText(home.Combine(".local"), "a file where a folder should be");
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, home.Combine(".local", "share", "Inkguard"));
        // Clears the override set at assembly start, which would otherwise win over the variable.
        DataFolder.Override(null);
        using var capture = new LogCapture();

        Assert.Null(DataFolder.Path);
        Assert.Contains(home.Combine(".local", "share", "Inkguard"), DataFolder.Problem);
        var store = PreferencesStore.OpenInDataFolder();
        store.SetInt("diamond", 5);
        Assert.False(store.IsPersistent);
        Assert.False(store.Save());
        // The value is still readable from memory although Save returned false.
        Assert.Equal(5, store.GetInt("diamond"));
        Assert.Equal(DataFolder.Problem, store.SaveProblem);
        Assert.Contains(capture.Messages(LogLevel.Error), m => m.Contains("Progress will not be saved") && m.Contains(".local"));
        // Looks for a stray save directly in the temp folder. GetFiles does not descend, so files
        // in other tests' subfolders don't count.
        Assert.Empty(Directory.GetFiles(Path.GetTempPath(), "prefs.json*"));
    }

    [Fact]
    public void The_variable_is_used_and_made_absolute()
    {
        using var parent = new TempDataFolder();
        // Expressed relative to the current directory, so the absolute path expected below can
        // only come from DataFolder resolving it.
        string relative = Path.GetRelativePath(Environment.CurrentDirectory, parent.Combine("relative-data"));
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, relative);
        DataFolder.Override(null);

        Assert.Equal(parent.Combine("relative-data"), DataFolder.Path);
        Assert.Equal(parent.Combine("relative-data", "prefs.json"), DataFolder.Combine("prefs.json"));
    }

    [Fact]
    public void An_override_wins_over_the_variable_until_it_is_cleared()
    {
        using var chosen = new TempDataFolder();
        using var fromVariable = new TempDataFolder();
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, fromVariable.Path);

        DataFolder.Override(chosen.Path);
        Assert.Equal(chosen.Path, DataFolder.Path);

        // Clearing the override must bring the variable back into effect, even though Path was
        // already read once with the override in place.
        DataFolder.Override(null);
        Assert.Equal(fromVariable.Path, DataFolder.Path);
    }
}
