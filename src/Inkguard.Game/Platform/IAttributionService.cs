namespace Inkguard.Game.Platform;

/// <summary>The attribution service: events by token, ad revenue records and the push-messaging device token.</summary>
public interface IAttributionService
{
    void TrackEvent(AttributionEvent attributionEvent);

    void TrackAdRevenue(AttributionAdRevenue adRevenue);

    void SetPushToken(string token);
}
