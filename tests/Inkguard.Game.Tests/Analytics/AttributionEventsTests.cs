/*
 * Checks that calls to AttributionEvents reach the attribution service as entries named by token,
 * with parameters in a fixed order. The test framework builds a new instance of the class per
 * test, so each test starts with its own GameWorld and Dispose tears it down afterwards. A test
 * makes its calls and then reads world.attribution.Entries, where the entries stand in call order.
 * Rejected tokens show up in the log instead, and the push token goes straight through
 * PlatformServices.Attribution.
 */
using Inkguard.Engine.Diagnostics;
using Inkguard.Game.Analytics;
using Inkguard.Game.Config;
using Inkguard.Game.Platform;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Analytics;

public sealed class AttributionEventsTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private static string[] Params(EventLogEntry e) => e.parameters.Select(p => p.name + "=" + p.ValueText).ToArray();

    [Fact]
    public void The_four_kinds_go_under_their_tokens_with_their_partner_parameters()
    {
        AttributionEvents.TrackAdStatus(new Feature_AD_STATUS
        {
            action_name = Feature_AD_STATUS.ACTION_NAME._ads_reward,
            status_Ad_position = "Spin",
            status_result = Feature_AD_STATUS.STATUS_RESULT._fail,
            status_internet = Feature_AD_STATUS.STATUS_INTERNET._no,
        });
        AttributionEvents.TrackLevelStatus(new Feature_LEVEL_STATUS { action_name = Feature_LEVEL_STATUS.ACTION_NAME._finish, result = Feature_LEVEL_STATUS.RESULT._lose, use_help = Feature_LEVEL_STATUS.USE_HELP._no, level = "8" });
        AttributionEvents.TrackEngagement(431f);
        AttributionEvents.TrackRevenueThreshold(0.0125);

        var e = world.attribution.Entries;
        Assert.Equal(new[] { "adst01", "lvst01", "engt01", "revt01" }, e.Select(x => x.name));
        // The comparison is order-sensitive, and the order is not that of the initialiser:
        // status_Ad_position was set second but is sent last.
        Assert.Equal(new[] { "action_name=_ads_reward", "status_result=_fail", "status_internet=_no", "status_Ad_position=Spin" }, Params(e[0]));
        Assert.Equal(new[] { "eventName=level_status", "action_name=_finish", "use_help=_no", "level=8", "result=_lose" }, Params(e[1]));
        Assert.Equal(new[] { "user_engagement_time=431" }, Params(e[2]));
        Assert.Equal(new[] { "revenue=0.0125", "currency=USD" }, Params(e[3]));
        // Params flattens values to text, where the number 0.0125 and the string "0.0125" look
        // alike, so the numeric type needs its own check.
        Assert.True(e[3].parameters[0].IsNumber);
    }

    [Fact]
    public void An_event_whose_token_is_not_six_lowercase_letters_and_digits_is_dropped_with_a_warning()
    {
        // "ABC-12" has the right length of six, so it is the capitals and the hyphen that make it
        // invalid.
        BuildSettings.Current = BuildSettings.FromText("""{"INKGUARD_TOKEN_ENGAGEMENT":"ABC-12"}""", static _ => null);

        AttributionEvents.TrackEngagement(10f);

        Assert.Empty(world.attribution.Entries);
        Assert.Contains(world.log.Messages(LogLevel.Warning), m => m.Contains("Attribution event dropped"));
    }

    [Fact]
    public void The_push_token_is_recorded_only_as_a_fingerprint()
    {
        const string token = "0123456789abcdef0123456789abcdef";

        PlatformServices.Attribution.SetPushToken(token);

        var e = Assert.Single(world.attribution.Entries);
        Assert.DoesNotContain(e.parameters, p => p.ValueText.Contains(token));
        // The fingerprint is 12 characters long, so the 32-character token could not fit in it.
        Assert.Equal(LocalAttributionService.Fingerprint(token), e.Get("token_sha256"));
        Assert.Equal(12, e.Get("token_sha256")!.Length);
    }
}
