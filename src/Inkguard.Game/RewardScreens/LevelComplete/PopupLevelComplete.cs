using System.Collections;
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Routines;
using Inkguard.Engine.UI;
using Inkguard.Game.Ads;
using Inkguard.Game.Audio;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens.GetSkin;
using Inkguard.Game.Shell;

namespace Inkguard.Game.RewardScreens.LevelComplete;

/// <summary>
/// Ends a won level: shows the stars earned and pays the win's 50 diamonds (100 after a rewarded ad), then
/// leads on to the skin progress popup, or, when every skin is owned, starts the next level itself. The
/// win is paid once, whichever button ends the popup.
/// </summary>
public class PopupLevelComplete : PopupBase
{
    public const int WinDiamonds = 50;
    public const int WinDiamondsX2 = 100;
    public const float ClaimDelay = 2f;
    public const float NextLevelDelay = 1.5f;
    public const string X2Placement = "Win Level X2 Reward";

    public RectTransform? main;
    private Vector2 startPosition;

    /// <summary>The claim button; hidden for the first 2 s of every opening.</summary>
    public GameObject? ButtonClaim;

    /// <summary>The three star images, first to last.</summary>
    public GameObject?[] Stars = new GameObject?[3];

    public Action? BackHomeAction;
    public Action? ReplayAction;
    public Action? NextLevelAction;

    /// <summary>Set once the claim button has been used; cleared at every opening.</summary>
    public bool claimed;

    /// <summary>Pops the stars in at every opening.</summary>
    public StarReveal? starReveal;

    /// <summary>Where the diamonds fly from.</summary>
    public RectTransform? rewardIcon;

    // The win's diamonds went to the record in this opening: no other button pays them again.
    private bool paid;
    private bool closing;
    private readonly WaitForSeconds claimWait = new(ClaimDelay);
    private readonly WaitForSeconds nextLevelWait = new(NextLevelDelay);

    public bool isPaid => paid;

    public override void Awake()
    {
        base.Awake();
        startPosition = main!.anchoredPosition;
    }

    public override void OnReset()
    {
        base.OnReset();
        main!.anchoredPosition = startPosition;
        claimed = false;
        paid = false;
        closing = false;
        ButtonClaim!.SetActive(false);
        StartCoroutine(ShowClaimLater());
    }

    private IEnumerator ShowClaimLater()
    {
        yield return claimWait;
        ButtonClaim!.SetActive(true);
    }

    public override void Show()
    {
        PlayOpenAnimation(main!);
        starReveal?.Play();
    }

    public override void Close()
    {
        closing = true;
        PlayCloseAnimation(main!);
    }

    protected override void OnCloseAnimationDone()
    {
        foreach (var star in Stars) star?.SetActive(true);
        TerminateInternal();
        CurrencyViewManager.NotifyDiamondUpdateEvent();
    }

    /// <summary>Hides the last <paramref name="numberOfMissStar"/> stars.</summary>
    public void SetData(int numberOfMissStar)
    {
        int n = Stars.Length;
        int missed = Math.Clamp(numberOfMissStar, 0, n);
        for (int i = 0; i < missed; i++) Stars[n - 1 - i]?.SetActive(false);
    }

    public Action GetActionReplay() => ButtonReplayClicked;

    public Action GetActionBackHome() => ButtonHomeClicked;

    // The bar's home and replay reach these too, also while the popup comes in or goes: then they do nothing,
    // as a tap on the popup would.
    public void ButtonHomeClicked()
    {
        if (closing || !CanClose) return;
        BackHomeAction?.Invoke();
        Pay(WinDiamonds);
        CloseInternal();
    }

    public void ButtonReplayClicked()
    {
        if (closing || !CanClose) return;
        ReplayAction?.Invoke();
        Pay(WinDiamonds);
        CloseInternal();
    }

    public void ButtonClaimClicked()
    {
        if (claimed || closing) return;
        claimed = true;
        // The x2 ad already paid this win and moved on: the claim has nothing left to give or to start.
        if (paid) return;
        Pay(WinDiamonds);
        Continue();
    }

    public void ButtonClaimX2Clicked()
    {
        if (paid) return;
        AdsManager.instance.ShowRewardVideo(() =>
        {
            // The popup may have been left (or paid) while the ad played.
            if (paid || closing || !gameObject.activeInHierarchy) return;
            Pay(WinDiamondsX2);
            Continue();
        }, X2Placement);
    }

    private void Continue()
    {
        if (UserData.current!.isFullAllOfSkin()) StartCoroutine(NextLevelAfterDelay());
        else
        {
            CloseInternal();
            ShowPopupGetSkin();
        }
    }

    private IEnumerator NextLevelAfterDelay()
    {
        yield return nextLevelWait;
        if (closing) yield break;
        NextLevelAction?.Invoke();
        CloseInternal();
    }

    private void Pay(int diamonds)
    {
        if (paid) return;
        paid = true;
        UserData.current!.diamond += diamonds;
        AfterChangeDiamonds();
    }

    public void AfterChangeDiamonds()
    {
        ShowEffectDiamonds();
        CurrencyViewManager.NotifyDiamondUpdateEvent();
        AudioManager.PlaySFX(SFXId.add_diamond, false);
        // A crash after the claim must not lose the diamonds.
        SerializeEventHandler.SaveNow();
    }

    public void ShowEffectDiamonds()
    {
        if (CurrencyViewManager.IsInstanceExisting) CurrencyViewManager.Instance.ShowParticle();
        if (PopupSystem.IsInstanceExisting) DiamondFlight.Of(PopupSystem.Instance)?.Fly(rewardIcon);
    }

    /// <summary>Opens the skin progress popup on the collection the next point goes to.</summary>
    public void ShowPopupGetSkin()
    {
        var popup = PopupSystem.GetOpenBuilder().SetType(PopupType.GetSkin).SetBackBlockerEvent(null).Open<PopupGetSkin>();
        if (popup is null) return;
        popup.typeSkin = ChooseCollection(UserData.current!);
        popup.UpdateData();
        popup.NextLevel = NextLevelAction;
        // The bar's home and replay would still end this popup, which has gone; they leave the skin progress instead.
        var home = BackHomeAction;
        var replay = ReplayAction;
        if (CurrencyViewManager.IsInstanceExisting)
            CurrencyViewManager.Instance.SetAction(() => popup.LeaveBy(replay), () => popup.LeaveBy(home), null, true);
    }

    /// <summary>The record's next collection, or the other one when that one is full.</summary>
    public static TypeSkin ChooseCollection(UserData record)
    {
        if (record.codeTypeSkin == TypeSkin.Enemy)
            return RewardSkins.IsFull(record, TypeSkin.Enemy) ? TypeSkin.Character : TypeSkin.Enemy;
        return RewardSkins.IsFull(record, TypeSkin.Character) ? TypeSkin.Enemy : TypeSkin.Character;
    }
}
