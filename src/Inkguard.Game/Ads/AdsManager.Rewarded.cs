/*
 * Loads rewarded ads, shows them on request and pays the caller's action once the reward is
 * earned. ShowRewardVideo stores the action in actionRewarded; the reward callback starts
 * PayOutReward, which waits, empties the slot and runs the action. Closing or failing to display
 * does not pay. Callbacks schedule the next load, after 1 s or, when loading failed, after the
 * shared back-off.
 */
using System.Collections;
using Inkguard.Game.Platform.Ads;

namespace Inkguard.Game.Ads;

// Rewarded ads: one kept loaded, the pay-out 0.3 s of real time after the reward, never inside the network's callback.
public sealed partial class AdsManager
{
    /// <summary>
    /// Called after the SDK has initialised. Each subscription has its counterpart in
    /// UnsubscribeRewarded, and the two lists must change together.
    /// </summary>
    private void InitializeRewardedAds()
    {
        var events = Sdk.Rewarded;
        events.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        events.OnAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
        events.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        events.OnAdDisplayFailedEvent += OnRewardedAdDisplayFailedEvent;
        events.OnAdClickedEvent += OnRewardedAdClickedEvent;
        events.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
        events.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        events.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        Invoke(LoadFirstRewardedAd, 1f);
    }

    private void UnsubscribeRewarded()
    {
        var events = Sdk.Rewarded;
        events.OnAdLoadedEvent -= OnRewardedAdLoadedEvent;
        events.OnAdLoadFailedEvent -= OnRewardedAdLoadFailedEvent;
        events.OnAdDisplayedEvent -= OnRewardedAdDisplayedEvent;
        events.OnAdDisplayFailedEvent -= OnRewardedAdDisplayFailedEvent;
        events.OnAdClickedEvent -= OnRewardedAdClickedEvent;
        events.OnAdHiddenEvent -= OnRewardedAdHiddenEvent;
        events.OnAdReceivedRewardEvent -= OnRewardedAdReceivedRewardEvent;
        events.OnAdRevenuePaidEvent -= OnAdRevenuePaidEvent;
    }

    /// <summary>
    /// Only this first load asks whether the SDK is ready; the later ones are scheduled by its own
    /// callbacks.
    /// </summary>
    private void LoadFirstRewardedAd()
    {
        if (Sdk.IsInitialized()) LoadRewardedAd();
    }

    private void LoadRewardedAd() => Sdk.LoadRewardedAd(Settings.RewardedUnit);

    /// <summary>
    /// Shows a rewarded ad at <paramref name="position"/>. <paramref name="actionDone"/> runs once, only after
    /// the reward was earned; with no ad ready the player is told so and it never runs.
    /// </summary>
    public void ShowRewardVideo(Action? actionDone, string position)
    {
        // Set before the readiness check because the not-ready report names this position too.
        rewardAdsPosition = position;
        if (Sdk.IsRewardedAdReady(Settings.RewardedUnit))
        {
            // Stored before the show call, so that a reward callback finds it. It replaces an
            // action left behind by an ad that closed without a reward.
            actionRewarded = actionDone;
            isAdsShowing = true;
            Sdk.ShowRewardedAd(Settings.RewardedUnit, position);
            CountShown(interstitial: false);
            return;
        }
        ShowMessage(NoRewardedAdMessage);
        ReportRewardedNotReady();
    }

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Debug.Log("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
        ReportRewardedLoaded();
    }

    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        rewardedRetryAttempt++;
        // The counter was raised just before, so the first failure waits 2 s and the second 4 s; a
        // successful load sets it back to 0.
        float delay = RetryDelaySeconds(rewardedRetryAttempt);
        Debug.Log($"Rewarded ad failed to load ({errorInfo}); next try in {delay} s");
        Invoke(LoadRewardedAd, delay);
        ReportRewardedLoadFailed();
        SetVolume(1f);
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
        Debug.Log("Rewarded ad displayed: " + adInfo);
        // The next one loads while this one plays.
        Invoke(LoadRewardedAd, 1f);
        ReportRewardedDisplayed();
        SetVolume(0f);
    }

    /// <summary>
    /// Nothing was earned, so the stored action is not run; the next ad is only scheduled and the
    /// failure reported.
    /// </summary>
    private void OnRewardedAdDisplayFailedEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        Debug.Log($"Rewarded ad failed to display ({errorInfo}): {adInfo}");
        Invoke(LoadRewardedAd, 1f);
        ReportRewardedShowFailed();
    }

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) => Debug.Log("Rewarded ad clicked");

    /// <summary>
    /// Leaves actionRewarded alone: PayOutReward may still be in its wait when the ad closes and
    /// needs the action afterwards.
    /// </summary>
    private void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        Debug.Log("Rewarded ad hidden");
        Invoke(LoadRewardedAd, 1f);
        ReportRewardedDismissed();
        SetVolume(1f);
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        Debug.Log($"Rewarded ad paid its reward at '{rewardAdsPosition}'");
        // Without an action there is nothing to pay, but the reward is still reported.
        if (actionRewarded is not null) StartCoroutine(PayOutReward());
        // A rewarded ad also holds back the next interstitial for a full interval.
        RestartAdsInterval();
        ReportRewarded();
    }

    private IEnumerator PayOutReward()
    {
        // The slot is read only after the wait. If two of these routines overlap, the first to
        // wake takes the action and the other finds null.
        yield return waitRewarded;
        var action = actionRewarded;
        // Out of its slot before it runs: a second notification for the same ad finds nothing to pay.
        actionRewarded = null;
        try
        {
            if (action is not null)
            {
                Debug.Log($"Rewarded ad paid out at '{rewardAdsPosition}'");
                action();
            }
        }
        finally
        {
            // Runs even if the action throws or there was none, so the game does not stay muted
            // after a reward.
            SetVolume(1f);
        }
    }
}
