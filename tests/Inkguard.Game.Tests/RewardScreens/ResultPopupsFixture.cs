using Inkguard.Engine.Audio;
using Inkguard.Engine.Core;
using Inkguard.Engine.Storage;
using Inkguard.Game.Ads;
using Inkguard.Game.Audio;
using Inkguard.Game.Platform.Ads;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.Shell;
using Inkguard.Game.Shell.Scenes;
using Inkguard.Testing.Play;
using Inkguard.Testing.Recording;
using Inkguard.Testing.Worlds;

namespace Inkguard.Game.Tests.RewardScreens;

/// <summary>
/// The run-long managers as the first scene brings them (the popup manager with the game's pool, the ad
/// placements on the scripted network, audio on a recording device), a currency bar, and the player record.
/// Rewarded ads are watched to their reward by <see cref="WatchRewardedAd"/>.
/// </summary>
internal sealed class ResultPopupsFixture : IDisposable
{
    public const string RewardedUnit = "00000000000000b3";

    public readonly RecordingAudioBackend audio = new();
    public readonly GameWorld world;
    public readonly CurrencyViewManager bar;

    public ResultPopupsFixture()
    {
        AudioBackend.Use(audio);
        world = new GameWorld();
        world.host.RegisterScene("Boot", SharedSceneObjects.Ensure);
        world.host.LoadScene("Boot");
        world.host.Step();
        world.ads.FinishInitialising();
        bar = CurrencyViewManager.Instance;
        world.host.Step();
    }

    public UserData record => UserData.current;
    public PopupSystem system => PopupSystem.Instance;

    public void Step(int frames = 1) => world.host.Step(frames);
    public void StepSeconds(float seconds) => world.host.StepSeconds(seconds);

    public void Tap(string name) => InterfaceTaps.Tap(world.host, name);

    /// <summary>The top popup is a <typeparamref name="T"/>, has come in and takes taps.</summary>
    public bool Ready<T>() where T : PopupBase => WinFlow.Ready<T>();

    public T Open<T>(PopupType kind) where T : PopupBase =>
        PopupSystem.GetOpenBuilder().SetType(kind).SetBackBlockerEvent(null).Open<T>()!;

    public void Settle() => StepSeconds(0.4f);

    /// <summary>A rewarded ad is loaded, so the next rewarded button shows one.</summary>
    public void RewardedReady() => world.ads.Loaded(world.ads.Rewarded, RewardedUnit);

    public int RewardedShown(string placement) => world.ads.Count("ShowRewardedAd " + RewardedUnit + " " + placement);

    /// <summary>The rewarded ad being shown plays to its reward and closes; the reward is paid 0.3 s later.</summary>
    public void WatchRewardedAd()
    {
        var info = world.ads.Info(RewardedUnit, "REWARDED", AdsManager.rewardAdsPosition ?? "");
        world.ads.Rewarded.RaiseDisplayed(RewardedUnit, info);
        world.ads.Rewarded.RaiseReceivedReward(RewardedUnit, new AdReward("reward", 1), info);
        world.ads.Rewarded.RaiseHidden(RewardedUnit, info);
        StepSeconds(0.4f);
    }

    public int Played(SFXId id) => audio.TimesOf(PlayDriver.Clip(id)).Count;

    /// <summary>The record as written to the data folder: what a crash would leave.</summary>
    public System.Text.Json.JsonElement Stored()
    {
        string text = new PreferencesStore(world.PrefsPath).GetString(UserData.StoreKey);
        return System.Text.Json.JsonDocument.Parse(text).RootElement.Clone();
    }

    public void Dispose()
    {
        AudioBackend.Use(null);
        world.Dispose();
    }
}
