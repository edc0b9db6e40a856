using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.Shell;
using Inkguard.Testing.Play;

namespace Inkguard.Game.Tests.Shell;

/// <summary>
/// The game with its shipped levels and its managers up, a player record to shape, and the home scene one call
/// away. A stand-in popup takes the daily reward's kind, so tests see when that popup is asked for.
/// </summary>
internal sealed class ShellWorld : IDisposable
{
    public readonly PlayDriver driver = new();

    public ShellWorld()
    {
        PopupSystem.Instance.popupTable[PopupType.DailyReward] = StandIn("DailyRewardStandIn");
    }

    public HeadlessHost host => driver.host;
    public UserData record => driver.record;
    public string ActiveScene => Runtime.Current.Scenes.activeScene.name;
    public StartLoading loading => StartLoading.Instance;

    /// <summary>A player who has won every level below <paramref name="level"/>.</summary>
    public void PlayerAt(int level)
    {
        for (int n = 1; n < level; n++) record.level.NextLevel(n);
        record.level.SetModeLoad(LevelLoadingState.fromPlayButton);
    }

    public void LoadHome()
    {
        host.LoadScene(SceneTransitionManager.HomeSceneName);
        host.Step();
    }

    public int DailyPopupsOpened => driver.world.log.All().Count(line => line.Contains("DailyRewardStandIn opened", StringComparison.Ordinal));

    public bool DailyPopupIsOpen => PopupSystem.Instance.activePopupInfos.Any(info => info.type == PopupType.DailyReward);

    /// <summary>Steps until the loading screen has faded out (at most 10 s of game time).</summary>
    public void StepUntilLoaded()
    {
        Assert.True(host.StepUntil(() => !loading.isShowing, 600), "the loading screen never ended");
        host.Step();
    }

    public static Template StandIn(string name) => new(name, () =>
    {
        var go = new GameObject(name, new Engine.UI.RectTransform());
        go.AddComponent<LoggingPopup>();
        return go;
    });

    public void Dispose() => driver.Dispose();

    private sealed class LoggingPopup : PopupBase
    {
        public override void Show() => Debug.Log(name + " opened");
    }
}
