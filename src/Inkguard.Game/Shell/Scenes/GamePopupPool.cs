/*
 * Fills a new PopupPool with pairs of a popup type and the template its factory returns. The menu
 * handlers ask for popups by type only, so the types they open, such as Skins, SpinReward and
 * Reward, depend on having their pair here. A new popup type needs its own pair in Create.
 */
using Inkguard.Game.LevelCatalogue.SelectLevel;
using Inkguard.Game.Popups;
using Inkguard.Game.RewardScreens.CollectStar;
using Inkguard.Game.RewardScreens.DailyReward;
using Inkguard.Game.RewardScreens.GetSkin;
using Inkguard.Game.RewardScreens.ItemShop;
using Inkguard.Game.RewardScreens.LevelComplete;
using Inkguard.Game.RewardScreens.Rewards;
using Inkguard.Game.RewardScreens.Settings;
using Inkguard.Game.RewardScreens.SkinsShop;
using Inkguard.Game.RewardScreens.SpinWheel;

namespace Inkguard.Game.Shell.Scenes;

/// <summary>The template of every popup kind in the game, each listed once.</summary>
public static class GamePopupPool
{
    public static PopupPool Create()
    {
        // Each factory call is an argument of its pair, so all ten templates are requested before
        // the pool is returned, not when a popup is first opened. A factory that throws therefore
        // stops the whole pool from being made.
        var pool = new PopupPool();
        pool.data.Add(new PopupTypeTemplatePair(PopupType.Setting, PopupSettingTemplate.Create()));
        pool.data.Add(new PopupTypeTemplatePair(PopupType.LevelComplete, PopupLevelCompleteTemplate.Create()));
        pool.data.Add(new PopupTypeTemplatePair(PopupType.GetSkin, PopupGetSkinTemplate.Create()));
        pool.data.Add(new PopupTypeTemplatePair(PopupType.Shop, PopupShopTemplate.Create()));
        pool.data.Add(new PopupTypeTemplatePair(PopupType.Skins, PopupSkinsTemplate.Create()));
        pool.data.Add(new PopupTypeTemplatePair(PopupType.Reward, PopupRewardsTemplate.Create()));
        pool.data.Add(new PopupTypeTemplatePair(PopupType.CollectStar, PopupCollectStarTemplate.Create()));
        pool.data.Add(new PopupTypeTemplatePair(PopupType.DailyReward, PopupDailyRewardTemplate.Create()));
        pool.data.Add(new PopupTypeTemplatePair(PopupType.SpinReward, PopupSpinRewardTemplate.Create()));
        pool.data.Add(new PopupTypeTemplatePair(PopupType.SelectLevel, PopupSelectLevelTemplate.Create()));
        return pool;
    }
}
