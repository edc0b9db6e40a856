using System.Text;

namespace Inkguard.Game.Platform;

/// <summary>
/// Attribution written to an event log (attribution.jsonl by default). An event's line is named by its
/// token; ad revenue lines are "ad_revenue". The push token is recorded only as a short fingerprint, never
/// in clear. An event whose token does not have the token form is dropped with a warning, as the real
/// service would reject it.
/// </summary>
public sealed class LocalAttributionService : IAttributionService
{
    public const string AdRevenueLine = "ad_revenue";
    public const string PushTokenLine = "push_token";

    private readonly IEventLog log;

    public LocalAttributionService(IEventLog log) => this.log = log;

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        if (!AttributionToken.IsValid(attributionEvent.token))
        {
            Debug.LogWarning($"Attribution event dropped: its token \"{attributionEvent.token}\" is not 6 lowercase letters and digits (check the build settings).");
            return;
        }
        var parameters = new List<AnalyticsParameter>(attributionEvent.partnerParameters.Count + 2);
        foreach (var pair in attributionEvent.partnerParameters) parameters.Add(new AnalyticsParameter(pair.Key, pair.Value));
        if (attributionEvent.revenue is double amount)
        {
            parameters.Add(new AnalyticsParameter("revenue", amount));
            parameters.Add(new AnalyticsParameter("currency", attributionEvent.currency ?? ""));
        }
        Write(attributionEvent.token, parameters.ToArray());
    }

    public void TrackAdRevenue(AttributionAdRevenue adRevenue) => Write(AdRevenueLine,
    [
        new AnalyticsParameter("source", adRevenue.source),
        new AnalyticsParameter("revenue", adRevenue.revenue),
        new AnalyticsParameter("currency", adRevenue.currency),
        new AnalyticsParameter("network", adRevenue.network),
        new AnalyticsParameter("ad_unit", adRevenue.adUnit),
        new AnalyticsParameter("placement", adRevenue.placement),
    ]);

    public void SetPushToken(string token) =>
        Write(PushTokenLine, [new AnalyticsParameter("token_sha256", Fingerprint(token))]);

    /// <summary>The first 12 hex digits of the token's SHA-256: enough to tell tokens apart, useless to send with.</summary>
    public static string Fingerprint(string token) =>
        Convert.ToHexStringLower(Sha256.HashData(Encoding.UTF8.GetBytes(token)))[..12];

    private void Write(string name, AnalyticsParameter[] parameters) =>
        log.Append(new EventLogEntry(GameClock.UtcNow, name, parameters));
}
