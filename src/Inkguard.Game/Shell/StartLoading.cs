using System.Collections;
using System.Globalization;
using Inkguard.Engine.Core;
using Inkguard.Engine.Routines;
using Inkguard.Engine.Tweening;
using Inkguard.Engine.UI;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;

namespace Inkguard.Game.Shell;

/// <summary>
/// The loading screen of an app start: the bar runs to a first mark, waits for whoever decides the first scene is
/// ready (<see cref="finishLoading"/>), fills up, fades out, and then the daily reward may open. It never stays up
/// for good: a first scene that never reports ready is logged after <see cref="ReadyTimeoutSeconds"/> and the screen ends.
/// </summary>
public class StartLoading : SceneSingleton<StartLoading>
{
    public static bool finishLoading;

    /// <summary>Real seconds the screen waits for the first scene before it gives up on it.</summary>
    public const float ReadyTimeoutSeconds = 15f;

    public Image? imageBackground;
    public Image? imageLoadingBar;
    public Text? textPercent;
    public CanvasGroup? fadeGroup;

    /// <summary>True from <see cref="PlayLoading"/> until the screen has faded out.</summary>
    public bool isShowing { get; private set; }

    private Action? refreshText;
    private int shownPercent = -1;

    static StartLoading() => Runtime.RegisterStaticReset(() => finishLoading = false);

    public void PlayLoading()
    {
        StopAllCoroutines();
        StartCoroutine(Loading());
    }

    /// <summary>"Loading..." and the whole percent of the bar, never past 100.</summary>
    public static string PercentText(float fill)
    {
        int percent = (int)(Math.Clamp(fill, 0f, 1f) * 100f);
        return "Loading..." + percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private IEnumerator Loading()
    {
        isShowing = true;
        imageBackground!.gameObject.SetActive(true);
        fadeGroup!.alpha = 1f;
        fadeGroup.blocksRaycasts = true;
        var bar = imageLoadingBar!;
        Tweens.Kill(bar);
        bar.fillAmount = 0f;
        RefreshPercent();
        refreshText ??= RefreshPercent;

        float target = Random.RangeForLooks(0.6f, 0.8f);
        float first = Random.RangeForLooks(1.2f, 1.7f);
        bar.DOFillAmount(target, first).OnUpdate(refreshText);

        float waited = 0f;
        while (!finishLoading)
        {
            waited += Engine.Timing.Time.unscaledDeltaTime;
            if (waited >= ReadyTimeoutSeconds)
            {
                Debug.LogError($"StartLoading: the first scene did not start within {ReadyTimeoutSeconds:0} s; the loading screen ends without it");
                break;
            }
            yield return null;
        }
        yield return new WaitForSeconds(first + 0.25f);

        float rest = Random.RangeForLooks(0.35f, 0.5f);
        Tweens.Kill(bar);
        bar.DOFillAmount(1f, rest).OnUpdate(refreshText);
        yield return new WaitForSeconds(rest + 0.25f);

        fadeGroup.DOFade(0f, 0.25f).SetDelay(0.5f).OnComplete(AfterFade);
    }

    private void RefreshPercent()
    {
        int percent = (int)(Math.Clamp(imageLoadingBar!.fillAmount, 0f, 1f) * 100f);
        if (percent == shownPercent) return;
        shownPercent = percent;
        textPercent!.text = PercentText(imageLoadingBar.fillAmount);
    }

    private void AfterFade()
    {
        fadeGroup!.blocksRaycasts = false;
        isShowing = false;
        try
        {
            CheckDailyReward();
        }
        finally
        {
            imageBackground!.gameObject.SetActive(false);
        }
    }

    /// <summary>The end-of-loading daily reward check: the first rule that holds decides.</summary>
    public static void CheckDailyReward()
    {
        var record = UserData.current;
        if (record is null) return;
        if (record.dailyRewardValue > 5)
        {
            Debug.Log("UserData.current.dailyRewardValue" + record.dailyRewardValue.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (record.level.currentValue == 1)
        {
            Debug.Log("UserData.current.level.currentValue" + record.level.currentValue.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (record.collectedDailyReward && record.collectedDailyRewardAds)
        {
            Debug.Log("UserData.current.collectedDailyReward " + record.collectedDailyReward);
            Debug.Log("UserData.current.collectedDailyRewardAds" + record.collectedDailyRewardAds);
            return;
        }
        PopupSystem.GetOpenBuilder().SetType(PopupType.DailyReward).SetBackBlockerEvent(null).Open();
    }
}
