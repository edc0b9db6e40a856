namespace Inkguard.Game.RewardScreens.SpinWheel;

/// <summary>Which prize table a spin draws from.</summary>
public enum TypeSpinReward
{
    freeReward = 0,
    rewardAdsSkin_1 = 1,
    rewardAdsSkin_2 = 2,
    rewardAds_3 = 3,
}
