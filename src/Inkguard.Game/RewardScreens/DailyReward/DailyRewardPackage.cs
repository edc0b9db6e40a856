namespace Inkguard.Game.RewardScreens.DailyReward;

/// <summary>One day of the seven-day calendar: what the plain claim gives (the advertisement claim doubles it).</summary>
public sealed class DailyRewardPackage
{
    public int valueReward;
    public RewardType rewardType;
    /// <summary>On a skin day, the diamonds given instead when that skin collection is full (0 on other days).</summary>
    public int fullCollectionDiamonds;
}
