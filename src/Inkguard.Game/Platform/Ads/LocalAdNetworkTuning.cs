/*
 * Turns the local ad network's JSON into a checked settings object. Parse starts from an instance
 * whose field initializers are the defaults, then has a private Reader replace each value the file
 * supplies. An absent property keeps its default, while one that is present but wrong ends the
 * load with an AdNetworkSetupException naming it, so no half-filled object is returned. The mode
 * is read last, from the environment and not from the JSON.
 */
using System.Globalization;
using System.Text.Json;
using Inkguard.Engine.Assets;

namespace Inkguard.Game.Platform.Ads;

/// <summary>
/// How the local ad network behaves: load latency, fill and eCPM per format, the interstitial's close delay,
/// the rewarded video's length, the banner's refresh and the house ads it shows. Read from
/// content/ad-network.json; the environment variable <see cref="ModeVariable"/> set to "no fill" or
/// "offline" overrides the whole network ("normal" or empty keeps the file's tuning).
/// </summary>
public sealed class LocalAdNetworkTuning
{
    public const string FileName = "ad-network.json";
    public const string ModeVariable = "INKGUARD_AD_NETWORK";

    /// <summary>
    /// The initial values here are also the fallbacks Parse hands to the Reader, so changing one
    /// changes what a file without that property gets.
    /// </summary>
    public string networkName = "Inkguard House Ads";
    public double initSeconds = 0.5;
    public double loadSecondsMin = 0.5;
    public double loadSecondsMax = 2;
    /// <summary>
    /// The arguments are fill, lowest eCPM and highest eCPM, in the order Format passes them: here
    /// a fill of 0.9 and 4 to 12 USD.
    /// </summary>
    public AdFormatTuning interstitial = new(0.9, 4, 12);
    public AdFormatTuning rewarded = new(0.9, 8, 20);
    public AdFormatTuning banner = new(0.95, 0.3, 1.2);
    public float interstitialCloseSeconds = 5;
    public float rewardedVideoSeconds = 15;
    public double bannerRefreshSeconds = 30;
    public List<HouseAd> houseAds = new() { new HouseAd(HouseAdFeature.Skin, "New skins!", "Dress your dog up") };
    public AdNetworkMode mode;

    /// <summary>The content file's tuning with the environment's mode. Throws <see cref="AdNetworkSetupException"/> naming a bad value.</summary>
    public static LocalAdNetworkTuning FromContent(Func<string, string?>? environment = null) =>
        Parse(ContentFolder.ReadAllText(FileName), ContentFolder.GetFullPath(FileName), environment ?? Environment.GetEnvironmentVariable);

    public static LocalAdNetworkTuning Parse(string json, string source, Func<string, string?>? environment = null)
    {
        var tuning = new LocalAdNetworkTuning();
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(json);
            // The clone keeps the element usable after the using declaration disposes the document
            // at the end of this block; reading the original element later would throw.
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new AdNetworkSetupException($"{source} is not valid JSON: {e.Message}");
        }
        // TryGetProperty throws on an element that is not an object, so the Reader depends on this
        // check having passed.
        if (root.ValueKind != JsonValueKind.Object) throw new AdNetworkSetupException($"{source} must hold a JSON object");
        var reader = new Reader(root, source);
        tuning.networkName = reader.Text("network_name", tuning.networkName);
        tuning.initSeconds = reader.Number("init_seconds", tuning.initSeconds, 0, 60);
        tuning.loadSecondsMin = reader.Number("load_seconds_min", tuning.loadSecondsMin, 0, 60);
        // The minimum has to be read first because it is the lower bound here: with
        // load_seconds_min at 1, a load_seconds_max of 0.5 is refused as outside 1 to 60.
        tuning.loadSecondsMax = reader.Number("load_seconds_max", tuning.loadSecondsMax, tuning.loadSecondsMin, 60);
        tuning.interstitial = reader.Format("interstitial", tuning.interstitial);
        tuning.rewarded = reader.Format("rewarded", tuning.rewarded);
        tuning.banner = reader.Format("banner", tuning.banner);
        tuning.interstitialCloseSeconds = (float)reader.Number("interstitial_close_after_seconds", tuning.interstitialCloseSeconds, 0, 60);
        tuning.rewardedVideoSeconds = (float)reader.Number("rewarded_video_seconds", tuning.rewardedVideoSeconds, 1, 120);
        tuning.bannerRefreshSeconds = reader.Number("banner_refresh_seconds", tuning.bannerRefreshSeconds, 5, 3600);
        tuning.houseAds = reader.HouseAds("house_ads", tuning.houseAds);
        tuning.mode = ModeFrom((environment ?? Environment.GetEnvironmentVariable)(ModeVariable));
        return tuning;
    }

    /// <summary>"no fill" (also "no_fill", "nofill"), "offline", or normal for empty and "normal". Anything else is refused by name.</summary>
    public static AdNetworkMode ModeFrom(string? text)
    {
        // Case, outer blanks, underscores and hyphens are evened out before matching, so " NO_Fill
        // " and "no-fill" both become "no fill". The error below quotes the text as it was given.
        string value = (text ?? "").Trim().ToLowerInvariant().Replace('_', ' ').Replace('-', ' ');
        return value switch
        {
            "" or "normal" => AdNetworkMode.Normal,
            "no fill" or "nofill" => AdNetworkMode.NoFill,
            "offline" => AdNetworkMode.Offline,
            _ => throw new AdNetworkSetupException($"{ModeVariable} is \"{text}\"; use \"no fill\", \"offline\" or \"normal\""),
        };
    }

    /// <summary>
    /// Wraps the root object with the name of its source so that each getter can report both the
    /// property and where it came from. Property names match case-sensitively, and an explicit null
    /// counts as present, so it is refused instead of falling back.
    /// </summary>
    private readonly struct Reader
    {
        private readonly JsonElement root;
        private readonly string source;

        public Reader(JsonElement root, string source)
        {
            this.root = root;
            this.source = source;
        }

        /// <summary>
        /// Blank text is refused, but accepted text is returned untrimmed.
        /// </summary>
        public string Text(string name, string fallback)
        {
            if (!root.TryGetProperty(name, out var value)) return fallback;
            if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
                throw Bad(name, "must be a non-empty text");
            return value.GetString()!;
        }

        /// <summary>
        /// The range applies to a value found in the file; a fallback is returned as it is.
        /// </summary>
        public double Number(string name, double fallback, double min, double max) =>
            root.TryGetProperty(name, out var value) ? NumberOf(value, name, min, max) : fallback;

        private double NumberOf(JsonElement value, string name, double min, double max)
        {
            // The kind is tested first because TryGetDouble throws on an element that is not a
            // number. The finite test stops a literal too large for a double, such as 1e999, from
            // passing as infinity.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number))
                throw Bad(name, "must be a number");
            // Both bounds are allowed values: with 5 to 3600, exactly 5 passes and 4.9 is refused.
            if (number < min || number > max)
                throw Bad(name, $"is {number.ToString(CultureInfo.InvariantCulture)}, outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
            return number;
        }

        /// <summary>
        /// Merges part by part: an object that gives only fill keeps both eCPM bounds of the
        /// fallback. Nested problems are reported under a dotted name such as "banner.fill".
        /// </summary>
        public AdFormatTuning Format(string name, AdFormatTuning fallback)
        {
            if (!root.TryGetProperty(name, out var format)) return fallback;
            if (format.ValueKind != JsonValueKind.Object) throw Bad(name, "must be an object with fill, ecpm_usd_min and ecpm_usd_max");
            double fill = format.TryGetProperty("fill", out var f) ? NumberOf(f, name + ".fill", 0, 1) : fallback.fill;
            double min = format.TryGetProperty("ecpm_usd_min", out var lo) ? NumberOf(lo, name + ".ecpm_usd_min", 0, 1000) : fallback.ecpmMin;
            // Keeps the maximum from falling below the minimum. A given maximum is checked against
            // it; an absent one is raised if needed, so an interstitial with only ecpm_usd_min at
            // 15 gets 15 to 15, not 15 to 12.
            double max = format.TryGetProperty("ecpm_usd_max", out var hi) ? NumberOf(hi, name + ".ecpm_usd_max", min, 1000) : Math.Max(min, fallback.ecpmMax);
            return new AdFormatTuning(fill, min, max);
        }

        /// <summary>
        /// A list in the file replaces the fallback list as a whole, and one bad entry refuses all
        /// of it. An empty list is refused too, so a result read from the file holds at least one
        /// ad.
        /// </summary>
        public List<HouseAd> HouseAds(string name, List<HouseAd> fallback)
        {
            if (!root.TryGetProperty(name, out var list)) return fallback;
            if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0) throw Bad(name, "must be a non-empty list");
            var ads = new List<HouseAd>();
            int index = 0;
            foreach (var item in list.EnumerateArray())
            {
                string at = $"{name}[{index++}]";
                if (item.ValueKind != JsonValueKind.Object) throw Bad(at, "must be an object with feature, title and text");
                // A missing or non-text feature becomes "", which no case below accepts, so it
                // ends in the same error as an unknown name. The match is exact: "Skin" is
                // refused.
                string feature = item.TryGetProperty("feature", out var fe) && fe.ValueKind == JsonValueKind.String ? fe.GetString()! : "";
                HouseAdFeature kind = feature switch
                {
                    "skin" => HouseAdFeature.Skin,
                    "spin_wheel" => HouseAdFeature.SpinWheel,
                    "level_pack" => HouseAdFeature.LevelPack,
                    _ => throw Bad(at + ".feature", $"is \"{feature}\"; use skin, spin_wheel or level_pack"),
                };
                string title = item.TryGetProperty("title", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "";
                // The text is optional: if it is absent or not a string it stays empty, whereas an
                // empty title is refused.
                string text = item.TryGetProperty("text", out var x) && x.ValueKind == JsonValueKind.String ? x.GetString()! : "";
                if (title.Length == 0) throw Bad(at + ".title", "must be a non-empty text");
                ads.Add(new HouseAd(kind, title, text));
            }
            return ads;
        }

        private AdNetworkSetupException Bad(string name, string problem) => new($"\"{name}\" in {source} {problem}");
    }
}
