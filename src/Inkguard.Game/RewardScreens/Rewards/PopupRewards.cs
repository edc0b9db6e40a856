using System.Globalization;
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Audio;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.Shell;

namespace Inkguard.Game.RewardScreens.Rewards;

/// <summary>
/// The one popup that hands out a reward: hints, diamonds, a dog skin or a bee skin. The granter opens it and
/// calls <see cref="SetData"/>; the reward is credited to the record once, when the player claims it or, if the
/// popup is closed any other way, at the end of its close. Every credit is saved at once.
/// </summary>
public class PopupRewards : PopupBase
{
    public const int HintDisplay = 0, DiamondDisplay = 1, SkinDisplay = 2;

    public RectTransform? main;
    private Vector2 startPosition;
#pragma warning disable CS0169 // kept with the popup's other fields; where a reward comes from changes nothing but the worn skin
    private RewardPackageType typePackage;
#pragma warning restore CS0169
    private RewardType rewardType;
    private int value;

    /// <summary>The hint display, the diamond display and the skin display.</summary>
    public GameObject?[] rewardsObj = new GameObject?[3];
    public Text? text_Diamonds_Reward;
    public Text? text_Item_Reward;

    /// <summary>The picture of the skin display.</summary>
    public Image? skinImage;

    /// <summary>Shown instead of a reward when the granter asked for a skin the catalogue does not have.</summary>
    public GameObject? nothingToGrant;

    /// <summary>Turns slowly behind the reward.</summary>
    public RectTransform? rays;

    public Text? title;

    // True while nothing is owed: after creation, at every opening until SetData arms it, and once credited.
    private bool collected = true;
    private bool claimUsed;

    /// <summary>Times a reward was credited since the popup was made.</summary>
    public int credits { get; private set; }

    public RewardType shownType => rewardType;
    public int shownValue => value;
    public bool isCollected => collected;

    public override void Awake()
    {
        base.Awake();
        startPosition = main!.anchoredPosition;
    }

    public override void OnReset()
    {
        base.OnReset();
        main!.anchoredPosition = startPosition;
        // Nothing is owed until a granter calls SetData, so a popup opened without one credits nothing.
        collected = true;
        claimUsed = false;
    }

    public override void Show() => PlayOpenAnimation(main!);

    public override void Close() => PlayCloseAnimation(main!);

    protected override void OnCloseAnimationDone()
    {
        if (!collected) Credit();
        TerminateInternal();
    }

    public void SetData(int value, RewardType type, RewardPackageType rewardPackageType)
    {
        rewardType = type;
        if (type == RewardType.Hint) AudioManager.PlaySFX(SFXId.ding, false);
        collected = false;
        SetUpReward(value, type, rewardPackageType);
    }

    public void SetUpReward(int value, RewardType type, RewardPackageType rewardPackageType)
    {
        rewardType = type;
        this.value = value;
        nothingToGrant?.SetActive(false);
        switch (type)
        {
            case RewardType.Hint:
                // Hints bought in the shop were paid for; only the others are a gift.
                string hints = value == 1 ? "HINT" : "HINTS";
                SetTitle(rewardPackageType == RewardPackageType.PurchasingItem ? hints : "FREE " + hints);
                ShowReward(RewardType.Hint);
                text_Item_Reward!.text = "x" + value.ToString(CultureInfo.InvariantCulture);
                break;
            case RewardType.Diamonds:
                SetTitle("DIAMONDS");
                ShowReward(RewardType.Diamonds);
                text_Diamonds_Reward!.text = value.ToString(CultureInfo.InvariantCulture);
                break;
            case RewardType.SkinCharacter:
            case RewardType.SkinEnemy:
                SetUpSkin(RewardSkins.KindOf(type), value, rewardPackageType);
                break;
            default:
                // Not a kind this popup knows: nothing is shown, nothing will be credited.
                Refuse("a reward of kind " + (int)type);
                break;
        }
    }

    private void SetUpSkin(TypeSkin kind, int id, RewardPackageType package)
    {
        if (!RewardSkins.IsInCatalogue(kind, id))
        {
            Refuse("the " + kind + " skin " + id.ToString(CultureInfo.InvariantCulture) + ", which is not in the catalogue");
            return;
        }
        SetTitle("NEW SKIN");
        ShowReward(RewardSkins.RewardOf(kind));
        var image = skinImage!;
        image.sprite = RewardSkins.Picture(kind, id);
        image.SetNativeSize();
        if (package != RewardPackageType.Unlock_GetSkin) return;
        var record = UserData.current!;
        if (kind == TypeSkin.Enemy) record.skinEnemy.currentSkinId = id;
        else record.skinCharacter.currentSkinId = id;
    }

    private void SetTitle(string text)
    {
        if (title is not null) title.text = text;
    }

    private void Refuse(string what)
    {
        SetTitle("ALL COLLECTED");
        Debug.LogError("PopupRewards: asked to grant " + what + "; nothing is granted");
        foreach (var display in rewardsObj) display?.SetActive(false);
        nothingToGrant?.SetActive(true);
        collected = true;
    }

    public void ShowReward(RewardType type)
    {
        foreach (var display in rewardsObj) display?.SetActive(false);
        int shown = type switch
        {
            RewardType.Hint => HintDisplay,
            RewardType.Diamonds => DiamondDisplay,
            _ => SkinDisplay,
        };
        rewardsObj[shown]?.SetActive(true);
    }

    /// <summary>Credits the shown reward to the player record.</summary>
    public void SetData_Users()
    {
        var record = UserData.current!;
        switch (rewardType)
        {
            case RewardType.Hint:
                record.hint.count += value;
                if (CurrencyViewManager.name == NameScene.PlayScene && HintController.IsInstanceExisting) HintController.Instance.SetUpButton();
                AudioManager.PlaySFX(SFXId.add_diamond, false);
                break;
            case RewardType.Diamonds:
                record.diamond += value;
                if (CurrencyViewManager.IsInstanceExisting) CurrencyViewManager.Instance.ShowParticle();
                if (PopupSystem.IsInstanceExisting) DiamondFlight.Of(PopupSystem.Instance)?.Fly((RectTransform?)rewardsObj[DiamondDisplay]?.transform);
                CurrencyViewManager.NotifyDiamondUpdateEvent();
                AudioManager.PlaySFX(SFXId.add_diamond, false);
                break;
            case RewardType.SkinCharacter:
                record.skinCharacter.UnlockSkin(value);
                break;
            case RewardType.SkinEnemy:
                record.skinEnemy.UnlockSkin(value);
                break;
        }
        credits++;
        // A crash after the claim must not lose what was just granted.
        SerializeEventHandler.SaveNow();
    }

    public void ButtonClaimClicked()
    {
        // A second tap before the close has taken input away credits nothing and closes nothing more.
        if (claimUsed) return;
        claimUsed = true;
        if (!collected) Credit();
        CloseInternal();
    }

    private void Credit()
    {
        collected = true;
        SetData_Users();
    }
}
