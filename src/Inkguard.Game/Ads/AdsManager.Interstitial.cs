/*
 * Loads interstitials, shows them on request and hands control back to the caller afterwards.
 * ShowAdUnit checks the switch, the interval and readiness, then stores the caller's action in
 * actionFullAds and shows the ad. The hidden callback, the display-failed callback or the timeout
 * in WatchInterstitialAnswer then leads to EndInterstitial, which runs the stored action and
 * restarts the interval. Loading is a separate cycle: callbacks schedule LoadInterstitial, with a
 * growing delay after failures.
 */
using System.Collections;
using Inkguard.Engine.Routines;
using Inkguard.Game.Platform;
using Inkguard.Game.Platform.Ads;

namespace Inkguard.Game.Ads;

// Interstitials: the main unit kept loaded, the start-app unit loaded once, the switch and the interval.
public sealed partial class AdsManager
{
    /// <summary>
    /// Tells a waiting watch whether its show is still unanswered. A show that takes 1 and is then
    /// displayed moves this to 2, so the watch holding 1 stops when it wakes.
    /// </summary>
    private int interstitialShowToken;

    /// <summary>
    /// Runs once the SDK reports that it is initialised. A handler added here needs its removal in
    /// UnsubscribeInterstitial, which OnDestroy calls.
    /// </summary>
    private void InitializeInterstitialAds()
    {
        var events = Sdk.Interstitial;
        events.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        events.OnAdLoadFailedEvent += OnInterstitialLoadFailedEvent;
        events.OnAdDisplayedEvent += OnInterstitialDisplayedEvent;
        events.OnAdDisplayFailedEvent += OnInterstitialDisplayFailedEvent;
        events.OnAdClickedEvent += OnInterstitialClickedEvent;
        events.OnAdHiddenEvent += OnInterstitialHiddenEvent;
        events.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        Invoke(LoadFirstInterstitials, 1f);
    }

    private void UnsubscribeInterstitial()
    {
        var events = Sdk.Interstitial;
        events.OnAdLoadedEvent -= OnInterstitialLoadedEvent;
        events.OnAdLoadFailedEvent -= OnInterstitialLoadFailedEvent;
        events.OnAdDisplayedEvent -= OnInterstitialDisplayedEvent;
        events.OnAdDisplayFailedEvent -= OnInterstitialDisplayFailedEvent;
        events.OnAdClickedEvent -= OnInterstitialClickedEvent;
        events.OnAdHiddenEvent -= OnInterstitialHiddenEvent;
        events.OnAdRevenuePaidEvent -= OnAdRevenuePaidEvent;
    }

    /// <summary>
    /// The main unit goes through LoadInterstitial, which tries again by itself while the SDK is
    /// not ready; the second unit is simply skipped in that case or when offline.
    /// </summary>
    private void LoadFirstInterstitials()
    {
        LoadInterstitial();
        // The start-app unit is loaded once; nothing in the game shows it.
        if (CheckInternet() && Sdk.IsInitialized()) Sdk.LoadInterstitial(Settings.StartAppUnit);
    }

    /// <summary>Makes sure an interstitial of the main unit is loaded or loading.</summary>
    public void LoadInterstitial()
    {
        Debug.Log("Load Full Ads");
        if (!Sdk.IsInitialized())
        {
            // Shares its counter with failed loads, so both kinds of delay continue one series
            // until an ad loads.
            interstitialRetryAttempt++;
            float delay = RetryDelaySeconds(interstitialRetryAttempt);
            Debug.Log($"Load Full Ads - ad SDK not ready, next try in {delay} s");
            Invoke(LoadInterstitial, delay);
            return;
        }
        Debug.Log("Load Full Ads - ad SDK ready");
        // Several scheduled calls can arrive close together, after a close and after a failure for
        // instance; an ad that is already waiting makes the later ones do nothing.
        if (Sdk.IsInterstitialReady(Settings.InterstitialUnit))
        {
            Debug.Log("Load Full Ads - AdsIsReady - Not Load");
            return;
        }
        Sdk.LoadInterstitial(Settings.InterstitialUnit);
    }

    /// <summary>
    /// Asks for an interstitial at <paramref name="position"/>. <paramref name="actionDone"/> runs exactly once:
    /// at once when no ad is shown, otherwise when the ad closes or fails to display.
    /// </summary>
    public void ShowAdUnit(Action? actionDone, string position, bool ignore_ads_interval)
    {
        // Set before the checks because the not-ready report and the later callbacks read the
        // position from here.
        forceAdsPosition = position;
        int enabled = FullAdsEnable;
        // Only 0 turns ads off. This check comes first, so ignore_ads_interval skips the interval
        // but not the switch.
        if (enabled == 0)
        {
            Debug.Log("fullads_enable_" + enabled);
            actionDone?.Invoke();
            return;
        }
        if (!ignore_ads_interval && !doneAdsInterval)
        {
            Debug.Log("miss time");
            actionDone?.Invoke();
            return;
        }
        if (Sdk.IsInterstitialReady(Settings.InterstitialUnit))
        {
            Debug.Log("ad ready, show ad");
            // These fields are set before the network is called, so that a callback raised inside
            // ShowInterstitial already finds the action. Such a callback also raises the counter
            // past the local token, which makes the watch started below end without effect.
            doneAdsInterval = false;
            actionFullAds = actionDone;
            isAdsShowing = true;
            int token = ++interstitialShowToken;
            Sdk.ShowInterstitial(Settings.InterstitialUnit, position);
            CountShown(interstitial: true);
            StartCoroutine(WatchInterstitialAnswer(token));
            return;
        }
        Debug.Log("ad not ready");
        actionDone?.Invoke();
        ReportInterstitialNotReady();
    }

    /// <summary>Same as <see cref="ShowAdUnit"/> with the interval applied.</summary>
    public void CheckShowAdsIOS(Action? actionDone, string position) => ShowAdUnit(actionDone, position, false);

    // A network that neither shows nor refuses the ad must not hold the caller for ever.
    private IEnumerator WatchInterstitialAnswer(int token)
    {
        yield return new WaitForSecondsRealtime(ShowAnswerSeconds);
        // A different token means that this show was answered or a newer one began; an empty slot
        // means that there is no caller left to release.
        if (token != interstitialShowToken || actionFullAds is null) yield break;
        Debug.LogWarning($"The ad network did not show the interstitial at '{forceAdsPosition}' within {ShowAnswerSeconds} s; going on without it.");
        // If the ad appears after all, its hidden callback finds this action gone and cannot run
        // it a second time.
        EndInterstitial();
    }

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        interstitialRetryAttempt = 0;
        ReportInterstitialLoaded();
    }

    /// <summary>
    /// The third failure in a row waits 8 s and the sixth 64 s, where the delay stays until a load
    /// succeeds.
    /// </summary>
    private void OnInterstitialLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        interstitialRetryAttempt++;
        float delay = RetryDelaySeconds(interstitialRetryAttempt);
        Debug.Log($"Interstitial failed to load ({errorInfo}); next try in {delay} s");
        Invoke(LoadInterstitial, delay);
        ReportInterstitialLoadFailed();
    }

    /// <summary>
    /// An ad on screen may run longer than the watch allows, so raising the token cancels the
    /// timeout; the caller now waits for the ad to close.
    /// </summary>
    private void OnInterstitialDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
        interstitialShowToken++;
        Debug.Log("Interstitial displayed: " + adInfo);
        SetVolume(0f);
    }

    private void OnInterstitialDisplayFailedEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        interstitialShowToken++;
        Debug.Log($"Interstitial failed to display ({errorInfo})");
        EndInterstitial();
        Invoke(LoadInterstitial, 1f);
        ReportInterstitialShowFailed();
        SetVolume(1f);
    }

    private void OnInterstitialClickedEvent(string adUnitId, AdInfo adInfo) => ReportInterstitialClicked();

    private void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        interstitialShowToken++;
        Debug.Log("Interstitial hidden");
        EndInterstitial();
        Invoke(LoadInterstitial, 1f);
        ReportInterstitialClosed();
        SetVolume(1f);
    }

    // Taken out of its slot before it runs, so it runs once and a request it makes keeps its own follow-up.
    private void EndInterstitial()
    {
        var action = actionFullAds;
        // Empty when the watch has already let the caller go, so a late callback ends here.
        if (action is null) return;
        actionFullAds = null;
        try
        {
            action();
        }
        finally
        {
            // In a finally block, so the interval restarts even when the caller's action throws.
            RestartAdsInterval();
        }
    }

    /// <summary>
    /// Handles paid impressions for all three formats: the rewarded and banner set-up subscribe it
    /// too.
    /// </summary>
    private void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => ImpressionSuccessEvent(adInfo);
}
