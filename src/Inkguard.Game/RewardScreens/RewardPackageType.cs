namespace Inkguard.Game.RewardScreens;

/// <summary>Where a reward comes from; the number is the stored value. Only <see cref="Unlock_GetSkin"/> changes how it is granted.</summary>
public enum RewardPackageType
{
    /// <summary>A hint pack bought in the shop.</summary>
    PurchasingItem = 0,
    WinLevel = 1,
    /// <summary>The home menu's box reward.</summary>
    RewardStart = 2,
    /// <summary>A hint earned with a rewarded ad from the hint button.</summary>
    AdsReward = 3,
    /// <summary>A skin collected from the skin progress popup: it is worn at once.</summary>
    Unlock_GetSkin = 4,
    Unlock_SkinShop = 5,
    Spin_Reward = 6,
    Daily_Reward = 7,
}
