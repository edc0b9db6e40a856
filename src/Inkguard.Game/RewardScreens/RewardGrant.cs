using Inkguard.Game.Popups;
using Inkguard.Game.RewardScreens.Rewards;

namespace Inkguard.Game.RewardScreens;

/// <summary>How a reward screen hands a prize over: the reward popup, over what is open, with taps beside it doing nothing.</summary>
public static class RewardGrant
{
    public static PopupRewards? Open(int value, RewardType type, RewardPackageType source)
    {
        var popup = PopupSystem.GetOpenBuilder().SetType(PopupType.Reward).SetBackBlockerEvent(null).Open<PopupRewards>();
        popup?.SetData(value, type, source);
        return popup;
    }
}
