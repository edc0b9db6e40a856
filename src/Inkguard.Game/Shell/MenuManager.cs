/*
 * Turns menu clicks into popup requests, a rewarded video or direct edits of the current user
 * record. The box reward takes two steps: the click hands GiveBoxReward to the ads manager, and
 * the popup that carries the diamonds opens when that callback runs. The developer handlers use
 * UserData.current without a null check, so the record must be loaded before they are called;
 * HomeSceneBuilder loads it before it adds this component.
 */
using Inkguard.Engine.Core;
using Inkguard.Game.Ads;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens;
using Inkguard.Game.RewardScreens.Rewards;

namespace Inkguard.Game.Shell;

/// <summary>
/// The home menu's button handlers. None saves the record: the session bookkeeping does. The last four are
/// development tools, reached only through the developer menu.
/// </summary>
public class MenuManager : Behaviour
{
    public const string BoxRewardPosition = "Box Reward";
    public const int BoxRewardDiamonds = 200;

    public void SpinRewardClicked() =>
        PopupSystem.GetOpenBuilder().SetType(PopupType.SpinReward).SetBackBlockerEvent(null).Open();

    public void ButtonSkinsShopClicked() =>
        PopupSystem.GetOpenBuilder().SetType(PopupType.Skins).SetBackBlockerEvent(null).Open();

    public void ButtonBoxRewardClicked() => AdsManager.instance.ShowRewardVideo(GiveBoxReward, BoxRewardPosition);

    private static void GiveBoxReward()
    {
        // Open can give back null, hence the conditional call below: with no popup there is
        // nothing to fill, and the diamonds are not passed on.
        var popup = PopupSystem.GetOpenBuilder().SetType(PopupType.Reward).SetOpenMode(PopupOpenMode.ForceClose).Open<PopupRewards>();
        popup?.SetData(BoxRewardDiamonds, RewardType.Diamonds, RewardPackageType.RewardStart);
    }

    public void ButtonResetDailyReward()
    {
        UserData.current.collectedDailyReward = false;
        UserData.current.collectedDailyRewardAds = false;
    }

    public void ButtonAddFullSkinCharacter() => UserData.current.skinCharacter.AddFullSkin();

    public void ButtonAddFullSkinEnemy() => UserData.current.skinEnemy.AddFullSkin();

    public void ButtonRemoveAllSkin()
    {
        UserData.current.skinCharacter.RemoveAllSkiN();
        UserData.current.skinEnemy.RemoveAllSkiN();
    }
}
