/*
 * Looks up build settings by key from two layers, a dictionary parsed once from JSON and an
 * environment function asked again at each Get. The named properties all go through Get, so both
 * layers apply to each of them. Current loads the content file on first use and keeps the instance
 * until it is replaced or reset. Loading is lenient: a missing file, broken JSON or an odd value
 * leads to a warning, and the game goes on with what remains.
 */
using System.Globalization;
using System.Text.Json;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Core;

namespace Inkguard.Game.Platform;

/// <summary>
/// Build configuration: the ad SDK key and unit ids, the attribution event tokens and the remote
/// configuration address. Read from content/build-settings.json, a flat JSON object whose keys are the
/// environment variable names below; a non-empty environment variable of the same name wins over the file.
/// No value lives in code. Values are never logged, only the names of settings that look wrong.
/// </summary>
public sealed class BuildSettings
{
    public const string FileName = "build-settings.json";

    public const string RemoteConfigUrlKey = "INKGUARD_REMOTE_CONFIG_URL";
    public const string RemoteConfigTimeoutKey = "INKGUARD_REMOTE_CONFIG_TIMEOUT_SECONDS";
    public const string AdSdkKeyKey = "INKGUARD_AD_SDK_KEY";
    public const string InterstitialUnitKey = "INKGUARD_AD_UNIT_INTERSTITIAL";
    public const string StartAppUnitKey = "INKGUARD_AD_UNIT_STARTAPP";
    public const string RewardedUnitKey = "INKGUARD_AD_UNIT_REWARDED";
    public const string BannerUnitKey = "INKGUARD_AD_UNIT_BANNER";
    public const string AdStatusTokenKey = "INKGUARD_TOKEN_AD_STATUS";
    public const string LevelStatusTokenKey = "INKGUARD_TOKEN_LEVEL_STATUS";
    public const string EngagementTokenKey = "INKGUARD_TOKEN_ENGAGEMENT";
    public const string RevenueThresholdTokenKey = "INKGUARD_TOKEN_REVENUE_THRESHOLD";

    public static readonly TimeSpan DefaultRemoteConfigTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Null means not loaded yet; the next read of Current then loads the file.
    /// </summary>
    private static BuildSettings? current;

    /// <summary>
    /// Registers a reset that drops the cached instance, so settings from before the reset are not
    /// carried past it.
    /// </summary>
    static BuildSettings() => Runtime.RegisterStaticReset(() => current = null);

    /// <summary>
    /// Keys compare ordinally, so a key in the file must match its constant in exact case.
    /// </summary>
    private readonly Dictionary<string, string> fileValues;
    private readonly Func<string, string?> environment;

    private BuildSettings(Dictionary<string, string> fileValues, Func<string, string?> environment)
    {
        this.fileValues = fileValues;
        this.environment = environment;
    }

    /// <summary>The settings of this run: the content file plus the environment, read on first use.</summary>
    public static BuildSettings Current
    {
        get => current ??= LoadFromContent();
        set => current = value;
    }

    /// <summary>Settings from a file's text and an environment lookup (tests, tools).</summary>
    public static BuildSettings FromText(string json, Func<string, string?>? environment = null) =>
        new(ParseFile(json, "the given build settings"), environment ?? Environment.GetEnvironmentVariable);

    /// <summary>The value of a setting: a non-empty environment variable, else the file's value, else "".</summary>
    public string Get(string key)
    {
        // A variable that is unset or only blanks falls through to the file, so setting one to ""
        // cannot blank out a file value.
        string? fromEnvironment = environment(key);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment.Trim();
        return fileValues.TryGetValue(key, out var value) ? value : "";
    }

    public string RemoteConfigUrl => Get(RemoteConfigUrlKey);

    /// <summary>
    /// Accepts seconds above 0 and up to 300, with a point as the decimal mark in any culture.
    /// "2.5" gives 2.5 seconds; "", "0", "301" and "abc" give the default of 10.
    /// </summary>
    public TimeSpan RemoteConfigTimeout =>
        double.TryParse(Get(RemoteConfigTimeoutKey), NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds > 0 && seconds <= 300
            ? TimeSpan.FromSeconds(seconds)
            : DefaultRemoteConfigTimeout;

    public string AdSdkKey => Get(AdSdkKeyKey);
    public string InterstitialUnit => Get(InterstitialUnitKey);
    public string StartAppUnit => Get(StartAppUnitKey);
    public string RewardedUnit => Get(RewardedUnitKey);
    public string BannerUnit => Get(BannerUnitKey);
    public string AdStatusToken => Get(AdStatusTokenKey);
    public string LevelStatusToken => Get(LevelStatusTokenKey);
    public string EngagementToken => Get(EngagementTokenKey);
    public string RevenueThresholdToken => Get(RevenueThresholdTokenKey);

    /// <summary>Names of the settings whose values do not have their expected form (empty when all is well).</summary>
    public List<string> FindMalformed()
    {
        // An absent token, unit id or SDK key is listed as well, because Get returns "" and its
        // length of 0 does not match.
        var wrong = new List<string>();
        Check(wrong, AdSdkKeyKey, 86, static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
        foreach (var key in new[] { InterstitialUnitKey, StartAppUnitKey, RewardedUnitKey, BannerUnitKey })
            Check(wrong, key, 16, static c => char.IsAsciiHexDigitLower(c));
        foreach (var key in new[] { AdStatusTokenKey, LevelStatusTokenKey, EngagementTokenKey, RevenueThresholdTokenKey })
            Check(wrong, key, 6, static c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c));
        // Unlike the settings above, an empty address counts as well formed; any other must be an
        // absolute http or https address.
        string url = RemoteConfigUrl;
        if (url.Length > 0 && !(Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)))
            wrong.Add(RemoteConfigUrlKey);
        return wrong;
    }

    /// <summary>
    /// Adds the key at most once, returning at the first mismatch. It tests the value Get returns,
    /// so an environment variable is checked in place of the file value it overrides.
    /// </summary>
    private void Check(List<string> wrong, string key, int length, Func<char, bool> allowed)
    {
        string value = Get(key);
        if (value.Length != length) { wrong.Add(key); return; }
        foreach (char c in value)
            if (!allowed(c)) { wrong.Add(key); return; }
    }

    private static BuildSettings LoadFromContent()
    {
        Dictionary<string, string> values;
        try
        {
            values = ParseFile(ContentFolder.ReadAllText(FileName), ContentFolder.GetFullPath(FileName));
        }
        catch (ContentMissingException e)
        {
            // Only a missing file is handled here, and the empty dictionary lets Get work from the
            // environment alone.
            Debug.LogWarning($"Build settings not found ({e.Message}); only environment variables are used.");
            values = new Dictionary<string, string>(StringComparer.Ordinal);
        }
        var settings = new BuildSettings(values, Environment.GetEnvironmentVariable);
        // The check only warns and lists the keys; the settings are returned and used either way.
        var malformed = settings.FindMalformed();
        if (malformed.Count > 0)
            Debug.LogWarning("Build settings with an unexpected form: " + string.Join(", ", malformed));
        return settings;
    }

    /// <summary>
    /// Does not throw on malformed JSON or a root that is not an object: it warns and returns an
    /// empty dictionary. The whole text is parsed before the first member is stored, so a syntax
    /// error near the end leaves nothing half read.
    /// </summary>
    private static Dictionary<string, string> ParseFile(string json, string source)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning($"Build settings in {source} are not a JSON object; ignored.");
                return values;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                // Numbers keep their raw JSON text, so 10 and "10" both end up as "10" for Get. If
                // a key appears twice, the later text or number wins. Booleans, nulls, arrays and
                // objects are skipped with a warning that gives the name but not the value.
                if (member.Value.ValueKind == JsonValueKind.String) values[member.Name] = member.Value.GetString()!.Trim();
                else if (member.Value.ValueKind == JsonValueKind.Number) values[member.Name] = member.Value.GetRawText();
                else Debug.LogWarning($"Build setting {member.Name} in {source} is not a text; ignored.");
            }
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"Build settings in {source} are not valid JSON ({e.Message}); ignored.");
        }
        return values;
    }
}
