using Inkguard.Engine.Diagnostics;

namespace Inkguard.Engine.Tests.Diagnostics;

public sealed class DataFolderTests : IDisposable
{
    readonly string? originalVariable = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, originalVariable);
        TestDataFolder.Restore();
    }

    [Fact]
    public void Without_override_or_variable_it_is_the_per_user_app_data_folder()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        DataFolder.Override(null);

        string expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Inkguard");
        Assert.Equal(expected, DataFolder.Path);
    }

    [Fact]
    public void The_variable_is_used_and_made_absolute()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, "relative-data");
        DataFolder.Override(null);

        Assert.Equal(Path.GetFullPath("relative-data"), DataFolder.Path);
        Assert.Equal(Path.Combine(Path.GetFullPath("relative-data"), "prefs.json"), DataFolder.Combine("prefs.json"));
    }

    [Fact]
    public void An_override_wins_over_the_variable_until_it_is_cleared()
    {
        using var chosen = new TempDirectory();
        using var fromVariable = new TempDirectory();
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, fromVariable.Path);

        DataFolder.Override(chosen.Path);
        Assert.Equal(chosen.Path, DataFolder.Path);

        DataFolder.Override(null);
        Assert.Equal(fromVariable.Path, DataFolder.Path);
    }
}
