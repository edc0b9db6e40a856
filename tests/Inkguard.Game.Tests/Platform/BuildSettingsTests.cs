/*
 * Checks how settings are built from JSON text and a lookup for environment variables, and how
 * malformed values are reported. Three of the tests hand both straight to FromText, so variables
 * set on the machine cannot change the outcome. The last one goes through the static Current
 * instead, and has to reset that and the content folder afterwards.
 */
using Inkguard.Engine.Assets;
using Inkguard.Game.Platform;

namespace Inkguard.Game.Tests.Platform;

public class BuildSettingsTests
{
    private static string RepoContent()
    {
        // Climbs from the test binaries to the first ancestor that holds the file, so the depth of
        // the build output does not matter. The parent of the root is null, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", BuildSettings.FileName);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("content/" + BuildSettings.FileName + " not found above the test folder");
    }

    [Fact]
    public void The_shipped_settings_have_every_value_in_its_expected_form()
    {
        var settings = BuildSettings.FromText(File.ReadAllText(RepoContent()), static _ => null);

        Assert.Empty(settings.FindMalformed());
        Assert.Equal("", settings.RemoteConfigUrl);
        Assert.Equal(TimeSpan.FromSeconds(10), settings.RemoteConfigTimeout);
    }

    [Fact]
    public void A_non_empty_environment_variable_wins_over_the_file()
    {
        var env = new Dictionary<string, string>
        {
            [BuildSettings.RemoteConfigUrlKey] = "http://127.0.0.1:8080/config.json",
            [BuildSettings.EngagementTokenKey] = "  ",
        };
        // The URL is in both sources and the environment wins. The engagement token's variable
        // holds two blanks, which count as not set, so the file's engt01 stays. The ad SDK key is
        // in neither and reads as empty.
        var settings = BuildSettings.FromText("""{"INKGUARD_REMOTE_CONFIG_URL":"http://example.invalid/","INKGUARD_TOKEN_ENGAGEMENT":"engt01"}""",
            key => env.GetValueOrDefault(key));

        Assert.Equal("http://127.0.0.1:8080/config.json", settings.RemoteConfigUrl);
        Assert.Equal("engt01", settings.EngagementToken);
        Assert.Equal("", settings.AdSdkKey);
    }

    [Fact]
    public void Malformed_settings_are_named_and_bad_files_or_timeouts_fall_back()
    {
        var settings = BuildSettings.FromText("""{"INKGUARD_TOKEN_AD_STATUS":"ADST01","INKGUARD_AD_UNIT_BANNER":"xyz","INKGUARD_REMOTE_CONFIG_URL":"file:///etc","INKGUARD_REMOTE_CONFIG_TIMEOUT_SECONDS":"-4"}""", static _ => null);

        var wrong = settings.FindMalformed();
        Assert.Contains(BuildSettings.AdStatusTokenKey, wrong);
        Assert.Contains(BuildSettings.BannerUnitKey, wrong);
        Assert.Contains(BuildSettings.RemoteConfigUrlKey, wrong);
        // The -4 is dropped for the default, so no negative time span comes out.
        Assert.Equal(BuildSettings.DefaultRemoteConfigTimeout, settings.RemoteConfigTimeout);

        // Text that is not JSON must read like a file without values, not throw.
        Assert.Equal("", BuildSettings.FromText("{not json", static _ => null).AdSdkKey);
    }

    [Fact]
    public void The_settings_file_is_found_in_the_content_folder()
    {
        ContentFolder.Override(Path.GetDirectoryName(RepoContent()));
        try
        {
            // Clearing the cached instance makes the next read load again, now from the overridden
            // folder.
            BuildSettings.Current = null!;
            Assert.Equal("engt01", BuildSettings.Current.EngagementToken);
        }
        finally
        {
            // Both are static, so they are put back even when the assertion fails; other tests
            // would otherwise inherit them.
            ContentFolder.Override(null);
            BuildSettings.Current = null!;
        }
    }
}
