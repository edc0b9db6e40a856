namespace Inkguard.Game.RewardScreens.SpinWheel;

/// <summary>A prize of the wheel: an amount, or a skin id for a skin.</summary>
public sealed class DataReward
{
    public int valueReward;
    public RewardType rewardType;

    public void Set(int value, RewardType type)
    {
        valueReward = value;
        rewardType = type;
    }
}
