using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Ads;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;

namespace Inkguard.Game.RewardScreens.DailyReward;

/// <summary>
/// The seven-day reward calendar. Each calendar day the player may take the next package once with the
/// claim button and once more, doubled, after a rewarded ad; whichever claim comes first moves the calendar
/// on. Days advance by packages taken, not by dates. Once the seventh package is taken there is nothing
/// left to give: no claim button is offered and the record stays as it is.
/// </summary>
public class PopupDailyReward : PopupBase
{
    public const string AdPosition = "RewardAds_Daily";
    public const int DogDay = 3, BeeDay = 6;

    public RectTransform? main;
    private Vector2 startPosition;

    public GameObject? ButtonClaim, ButtonClaimX2;
    public VectorSprite? X2RewardAvatar_Active, X2RewardAvatar_UnActive, SpecialSkinAvatar_Active, SpecialSkinAvatar_UnActive;

    /// <summary>The seven day packages, in order; each holds its look per <see cref="StatePackage"/> (the skin days one set per variant).</summary>
    public GameObject? ListDailyReward;

    /// <summary>The calendar, index = day − 1.</summary>
    public List<DailyRewardPackage> dailyRewardPackages = new();

    private FullScreenBar? bar;
    private Action? doubledPaid;

    public override void Awake()
    {
        base.Awake();
        startPosition = main!.anchoredPosition;
        bar = new FullScreenBar(this);
    }

    public override void OnReset()
    {
        base.OnReset();
        main!.anchoredPosition = startPosition;
        bar!.Opened();
        SetDataPopup();
        SetStateButton();
    }

    public override void Show() => PlayOpenAnimation(main!);

    public override void Close() => PlayCloseAnimation(main!);

    protected override void OnCloseAnimationDone()
    {
        TerminateInternal();
        FullScreenBar.Closed();
    }

    private static UserData Record => UserData.current!;

    public void SetDataPopup()
    {
        var record = Record;
        int today = record.collectedDailyReward || record.collectedDailyRewardAds ? record.dailyRewardValue - 1 : record.dailyRewardValue;
        var list = ListDailyReward!.transform;
        for (int i = 0; i < list.childCount; i++)
        {
            var state = i < today ? StatePackage.collected
                : i == today ? (record.collectedDailyReward ? StatePackage.collected : StatePackage.collecting)
                : StatePackage.canCollect;
            SetStatePackage(state, list.GetChild(i).gameObject, i);
        }
    }

    public void SetStatePackage(StatePackage state, GameObject package, int index)
    {
        var look = package.transform;
        if (index is BeeDay or DogDay)
        {
            bool full = RewardSkins.IsFull(Record, index == BeeDay ? TypeSkin.Enemy : TypeSkin.Character);
            look.GetChild(0).gameObject.SetActive(!full);
            look.GetChild(1).gameObject.SetActive(full);
            look = look.GetChild(full ? 1 : 0);
        }
        for (int i = 0; i < look.childCount; i++) look.GetChild(i).gameObject.SetActive(false);
        look.GetChild((int)state).gameObject.SetActive(true);
    }

    public void SetStateButton()
    {
        var record = Record;
        ButtonClaim!.SetActive(!record.collectedDailyReward && HasPackage(PlainClaimDay()));
        bool special = record.dailyRewardValue is DogDay or BeeDay
                       && (RewardSkins.IsFull(record, TypeSkin.Character) || RewardSkins.IsFull(record, TypeSkin.Enemy));
        ButtonClaimX2!.GetComponent<Image>()!.sprite = special ? SpecialSkinAvatar_Active : X2RewardAvatar_Active;
        ButtonClaimX2.transform.parent!.GetComponent<Image>()!.sprite = special ? SpecialSkinAvatar_UnActive : X2RewardAvatar_UnActive;
        ButtonClaimX2.SetActive(!record.collectedDailyRewardAds && HasPackage(DoubledClaimDay()));
    }

    public void ButtonClaimRewardClicked()
    {
        var record = Record;
        if (record.collectedDailyReward) return;
        int day = PlainClaimDay();
        if (!HasPackage(day)) return;
        if (!record.collectedDailyRewardAds) TakePackage(day);
        ButtonClaim!.SetActive(false);
        CloseInternal();
        var (value, type) = Prize(day, doubled: false);
        RewardGrant.Open(value, type, RewardPackageType.Daily_Reward);
        record.collectedDailyReward = true;
    }

    public void ButtonClaimX2RewardClicked()
    {
        if (!HasPackage(DoubledClaimDay())) return;
        if (!EngineObject.Alive(AdsManager.instance))
        {
            Debug.LogWarning("PopupDailyReward: no ad placements in this scene; the doubled claim waits");
            return;
        }
        AdsManager.instance.ShowRewardVideo(doubledPaid ??= DoubledClaimPaid, AdPosition);
    }

    private void DoubledClaimPaid()
    {
        var record = Record;
        if (record.collectedDailyRewardAds) return;
        int day = DoubledClaimDay();
        if (!HasPackage(day)) return;
        if (!record.collectedDailyReward) TakePackage(day);
        ButtonClaimX2!.SetActive(false);
        CloseInternal();
        var (value, type) = Prize(day, doubled: true);
        RewardGrant.Open(value, type, RewardPackageType.Daily_Reward);
        record.collectedDailyRewardAds = true;
    }

    /// <summary>The package the plain claim gives: today's, which the doubled claim may already have taken.</summary>
    private int PlainClaimDay() => Record.collectedDailyRewardAds ? Record.dailyRewardValue - 1 : Record.dailyRewardValue;

    private int DoubledClaimDay() => Record.collectedDailyReward ? Record.dailyRewardValue - 1 : Record.dailyRewardValue;

    private bool HasPackage(int day) => day >= 0 && day < dailyRewardPackages.Count;

    private void TakePackage(int day)
    {
        Record.dailyRewardValue = day + 1;
        var list = ListDailyReward!.transform;
        if (day < list.childCount) SetStatePackage(StatePackage.collected, list.GetChild(day).gameObject, day);
    }

    /// <summary>What a claim of that day gives; a skin day gives a skin of its kind, or diamonds once that collection is full.</summary>
    public (int value, RewardType type) Prize(int day, bool doubled)
    {
        var package = dailyRewardPackages[day];
        if (!package.isSkinDay) return (doubled ? package.doubledValue : package.valueReward, package.rewardType);
        var kind = RewardSkins.KindOf(package.rewardType);
        var record = Record;
        // The id is drawn before fullness is tested, as the draw's place in the random sequence is part of the game.
        int id = kind == TypeSkin.Enemy ? record.skinEnemy.GetIdSkinCanGet(false) : record.skinCharacter.GetIdSkinCanGet(false);
        if (RewardSkins.IsFull(record, kind))
            return (doubled ? package.doubledFullCollectionDiamonds : package.fullCollectionDiamonds, RewardType.Diamonds);
        return (id, package.rewardType);
    }
}
