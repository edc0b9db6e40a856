using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Ads;
using Inkguard.Game.Platform.Ads;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens.Rewards;
using Inkguard.Game.Tests.Ads;
using Inkguard.Game.Tests.Popups;

namespace Inkguard.Game.Tests.RewardScreens;

/// <summary>
/// The run-long managers as the first scene brings them (the game's popup pool, the currency bar, the ad
/// placements on the scripted ad network, the pinned clock), with taps on interface elements by name and a
/// rewarded ad that the test plays to its end.
/// </summary>
internal sealed class RewardScreenWorld : IDisposable
{
    public readonly AdsFixture ads;

    public RewardScreenWorld(int screenWidth = 540, int screenHeight = 960) => ads = new AdsFixture(screenWidth: screenWidth, screenHeight: screenHeight);

    public UserData record => UserData.current!;
    public PopupSystem system => PopupSystem.Instance;

    public T Open<T>(PopupType kind) where T : PopupBase
    {
        var popup = PopupSystem.GetOpenBuilder().SetType(kind).SetBackBlockerEvent(null).Open<T>()!;
        StepSeconds(0.4f);
        return popup;
    }

    public void Step(int frames = 1) => ads.Step(frames);
    public void StepSeconds(float seconds) => ads.StepSeconds(seconds);

    public bool Shown(string name) => PopupWorld.FindShown(name) is { } found && found.activeInHierarchy;

    public void Tap(string name) => Tap(PopupWorld.Find(name));

    /// <summary>A tap on the middle of that interface element, as a finger would land on it.</summary>
    public void Tap(GameObject element)
    {
        var at = ((RectTransform)element.transform).GetScreenRect().center;
        ads.world.host.PointerDown(at);
        Step();
        ads.world.host.PointerUp(at);
        Step();
    }

    /// <summary>Has an ad ready before a rewarded button is tapped.</summary>
    public void RewardedReady() => ads.RewardedLoaded();

    /// <summary>Plays the rewarded ad the game asked for to its end: shown, paid, closed, and the pay-out's pause waited.</summary>
    public void WatchRewardedAd()
    {
        var unit = AdsFixture.RewardedUnit;
        var network = ads.ads.Rewarded;
        network.RaiseDisplayed(unit, ads.RewardedInfo());
        network.RaiseReceivedReward(unit, new AdReward("reward", 1), ads.RewardedInfo());
        network.RaiseHidden(unit, ads.RewardedInfo());
        StepSeconds(0.4f);
    }

    public int RewardedAdsShown => ads.ads.Count("ShowRewardedAd");

    /// <summary>The reward popup on top, if one is open.</summary>
    public PopupRewards? OpenReward()
    {
        var open = system.activePopupInfos;
        return open.Count > 0 && open[^1].instance is PopupRewards reward ? reward : null;
    }

    /// <summary>Claims the reward on top and lets every close finish.</summary>
    public PopupRewards ClaimReward()
    {
        var reward = OpenReward() ?? throw new InvalidOperationException("no reward popup is open");
        StepSeconds(0.4f);
        Tap(PopupRewardsTemplate.ClaimName);
        StepSeconds(0.5f);
        return reward;
    }

    public void Dispose() => ads.Dispose();
}
