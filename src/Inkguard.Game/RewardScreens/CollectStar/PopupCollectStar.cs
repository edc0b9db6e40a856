using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Ads;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens.LevelComplete;
using Inkguard.Game.Shell;

namespace Inkguard.Game.RewardScreens.CollectStar;

/// <summary>
/// Opens after a win with stars missed: the missing stars for a rewarded ad, a skip with the stars earned,
/// or a retry of the level. Collecting and skipping lead on to the level complete popup, which records the stars.
/// </summary>
public class PopupCollectStar : PopupBase
{
    public const string CollectPlacement = "Collect_Star_Reward";

    public RectTransform? main;
    private Vector2 startPosition;

    public Action? ReplayAction;
    public Action? BackHomeAction;
    public Action? NewLevelAction;

    /// <summary>Stars earned in the won level (0 to 2 here).</summary>
    public int currentStar;

    /// <summary>The won level's number.</summary>
    public int currentLevel;

    /// <summary>The three star images; those not earned stay grey.</summary>
    public GameObject?[] Stars = new GameObject?[3];
    public StarReveal? starReveal;
    public Text? levelText;

    // One choice per opening: a second tap, or an ad paying out after a skip, does nothing.
    private bool chosen;

    public override void Awake()
    {
        base.Awake();
        startPosition = main!.anchoredPosition;
    }

    public override void OnReset()
    {
        base.OnReset();
        main!.anchoredPosition = startPosition;
        chosen = false;
        foreach (var star in Stars) star?.SetActive(true);
    }

    public override void Show()
    {
        PlayOpenAnimation(main!);
        starReveal?.Play();
    }

    public override void Close() => PlayCloseAnimation(main!);

    public void SetData(int valueLevel, int valueStar, Action? replay, Action? backHome, Action? newLevel)
    {
        currentLevel = valueLevel;
        currentStar = valueStar;
        ReplayAction = replay;
        BackHomeAction = backHome;
        NewLevelAction = newLevel;
        for (int i = 0; i < Stars.Length; i++) Stars[i]?.SetActive(i < valueStar);
        if (levelText is not null) levelText.text = "LEVEL " + valueLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The bar's replay is this popup's retry, and its home leaves the level from here, so neither starts a level under it.
        if (CurrencyViewManager.IsInstanceExisting)
            CurrencyViewManager.Instance.SetAction(BtnRetryClicked, BtnHomeClicked, null, true);
    }

    /// <summary>Home from the bar: the won level is left without recording its stars.</summary>
    public void BtnHomeClicked()
    {
        if (chosen || !CanClose) return;
        chosen = true;
        BackHomeAction?.Invoke();
        CloseInternal();
    }

    public void BtnCollectStarClicked()
    {
        if (chosen) return;
        AdsManager.instance.ShowRewardVideo(() =>
        {
            if (chosen || !gameObject.activeInHierarchy) return;
            chosen = true;
            CloseInternal();
            ShowPopupLevelCompleted(3);
        }, CollectPlacement);
    }

    public void BtnSkipClicked()
    {
        if (chosen || !CanClose) return;
        chosen = true;
        CloseInternal();
        ShowPopupLevelCompleted(currentStar);
    }

    public void BtnRetryClicked()
    {
        if (chosen || !CanClose) return;
        chosen = true;
        ReplayAction?.Invoke();
        CloseInternal();
    }

    public void ShowPopupLevelCompleted(int valueStar)
    {
        var popup = PopupSystem.GetOpenBuilder().SetType(PopupType.LevelComplete).SetBackBlockerEvent(null).Open<PopupLevelComplete>();
        if (popup is null) return;
        popup.BackHomeAction = BackHomeAction;
        popup.ReplayAction = ReplayAction;
        popup.NextLevelAction = NewLevelAction;
        if (CurrencyViewManager.IsInstanceExisting)
            CurrencyViewManager.Instance.SetAction(popup.GetActionReplay(), popup.GetActionBackHome(), popup.CloseInternal, true);
        popup.SetData(3 - valueStar);
        UserData.current!.level.SetStarLevel(currentLevel, valueStar);
        // The stars are the player's as soon as they are shown.
        SerializeEventHandler.SaveNow();
    }
}
