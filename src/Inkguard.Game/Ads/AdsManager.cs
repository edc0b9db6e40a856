namespace Inkguard.Game.Ads;

/// <summary>
/// Ad placements. No ad network is attached yet: an interstitial request runs its follow-up at
/// once, as when no ad is shown, and a rewarded request finds no ad ready, says so in a toast
/// and never pays.
/// </summary>
public static class AdsManager
{
    public static int interstitialRequests;

    public const string NoRewardedAdMessage = "No internet connection!";

    static AdsManager() => Inkguard.Engine.Core.Runtime.RegisterStaticReset(() => interstitialRequests = 0);

    public static void ShowAdUnit(Action? actionDone, string position, bool ignore_ads_interval)
    {
        interstitialRequests++;
        actionDone?.Invoke();
    }

    public static void ShowRewardVideo(Action? actionDone, string position)
    {
        Debug.Log($"No rewarded ad ready at '{position}'");
        Platform.Toast.Show(NoRewardedAdMessage);
    }
}
