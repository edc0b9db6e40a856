namespace Inkguard.Game.RewardScreens.DailyReward;

/// <summary>
/// One day of the seven-day calendar: what the plain claim gives and what the doubled (advertisement)
/// claim gives. A skin day gives a skin of its kind, or diamonds once that collection is full.
/// </summary>
public sealed class DailyRewardPackage
{
    public int valueReward;
    public RewardType rewardType;
    /// <summary>What the doubled claim gives on a day that is not a skin day.</summary>
    public int doubledValue;
    /// <summary>On a skin day, the diamonds the plain claim gives instead when that skin collection is full (0 on other days).</summary>
    public int fullCollectionDiamonds;
    /// <summary>On a skin day, the diamonds the doubled claim gives instead when that skin collection is full.</summary>
    public int doubledFullCollectionDiamonds;

    public DailyRewardPackage() { }

    public DailyRewardPackage(int valueReward, RewardType rewardType)
    {
        this.valueReward = valueReward;
        this.rewardType = rewardType;
        doubledValue = 2 * valueReward;
    }

    public bool isSkinDay => rewardType is RewardType.SkinCharacter or RewardType.SkinEnemy;
}
