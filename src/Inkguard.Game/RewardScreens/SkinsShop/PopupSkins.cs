using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Timing;
using Inkguard.Engine.Tweening;
using Inkguard.Engine.UI;
using Inkguard.Game.Ads;
using Inkguard.Game.Audio;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.Shell;

namespace Inkguard.Game.RewardScreens.SkinsShop;

/// <summary>
/// The skins shop: a dog tab and a bee tab, each a grid of cells that show every skin and its state, where
/// reachable skins are bought with diamonds or a rewarded ad and owned ones are worn with a tap; and a button
/// that earns 50 diamonds for a rewarded ad. The tab shown is kept from one opening to the next.
/// </summary>
public class PopupSkins : PopupBase
{
    public const string AddDiamondsPosition = "Ads_Reward_Diamonds";
    public const int AddDiamondsValue = 50;
    public const float TabSlideSeconds = 0.5f;

    public RectTransform? main;
    private Vector2 startPosition;

    /// <summary>The highlight under the selected tab button.</summary>
    public GameObject? barSelect;
    public SkinCharacterManager? skinCharacterManager;
    public SkinEnemyManager? skinEnemyManager;
    public GameObject? tabCharacter, tabEnemy;

#pragma warning disable CS0414 // set at every opening as the shop always has; nothing reads it
    private TypeSkin typeSkin;
#pragma warning restore CS0414
    private float m_LastPressTime;
    private float m_PressDelay = 1f;

    /// <summary>Where the diamonds earned by the ad button fly from.</summary>
    public RectTransform? addDiamondsButton;

    private FullScreenBar? bar;
    private Action? diamondsPaid;

    public override void Awake()
    {
        base.Awake();
        startPosition = main!.anchoredPosition;
        bar = new FullScreenBar(this);
    }

    public override void OnReset()
    {
        base.OnReset();
        skinCharacterManager!.InitData();
        skinEnemyManager!.InitData();
        typeSkin = TypeSkin.Character;
        if (skinCharacterManager.CheckCreateSkin) skinCharacterManager.UpdateData();
        else skinCharacterManager.CreateSkinItems();
        if (skinEnemyManager.CheckCreateSkin) skinEnemyManager.UpdateData();
        else skinEnemyManager.CreateSkinItems();
        main!.anchoredPosition = startPosition;
        bar!.Opened();
    }

    public override void Show() => PlayOpenAnimation(main!);

    public override void Close() => PlayCloseAnimation(main!);

    protected override void OnCloseAnimationDone()
    {
        FullScreenBar.Closed();
        TerminateInternal();
    }

    public bool showsBees => tabEnemy is { activeSelf: true };

    public void AddDiamonds()
    {
        float now = Time.unscaledTime;
        if (now < m_LastPressTime + m_PressDelay) return;
        m_LastPressTime = now;
        if (!EngineObject.Alive(AdsManager.instance))
        {
            Debug.LogWarning("Skins shop: no ad placements in this scene; no diamonds to earn");
            return;
        }
        AdsManager.instance.ShowRewardVideo(diamondsPaid ??= DiamondsPaid, AddDiamondsPosition);
    }

    private void DiamondsPaid()
    {
        UserData.current!.diamond += AddDiamondsValue;
        if (CurrencyViewManager.IsInstanceExisting) CurrencyViewManager.Instance.ShowParticle();
        if (PopupSystem.IsInstanceExisting) DiamondFlight.Of(PopupSystem.Instance)?.Fly(addDiamondsButton);
        AudioManager.PlaySFX(SFXId.add_diamond, false);
        CurrencyViewManager.NotifyDiamondUpdateEvent();
    }

    public void ButtonSelectCharacterClick(Transform target) => SetUpTab(TypeSkin.Character, target);

    public void ButtonSelectEnemyClick(Transform target) => SetUpTab(TypeSkin.Enemy, target);

    public void SetUpTab(TypeSkin mode, Transform target)
    {
        if (barSelect is not null)
        {
            Tweens.Kill(barSelect.transform);
            barSelect.transform.DOMove(target.position, TabSlideSeconds).SetTarget(barSelect.transform);
        }
        tabCharacter?.SetActive(mode != TypeSkin.Enemy);
        tabEnemy?.SetActive(mode == TypeSkin.Enemy);
    }
}
