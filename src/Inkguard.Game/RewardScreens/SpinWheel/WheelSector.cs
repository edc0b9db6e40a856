namespace Inkguard.Game.RewardScreens.SpinWheel;

/// <summary>
/// One of the wheel's eight sectors: the wheel's z rotations (degrees, negative is clockwise) it stops at,
/// drawn from <see cref="stopFrom"/> (included) to <see cref="stopTo"/> (excluded), and the prize its face
/// shows when neither skin collection is full; a skin prize draws its id when won.
/// </summary>
public sealed class WheelSector
{
    public int sector;
    public int stopFrom;
    public int stopTo;
    public int valueReward;
    public RewardType rewardType;
    /// <summary>The prize instead when both skin collections are full.</summary>
    public int fullValueReward;
    public RewardType fullRewardType;
}
