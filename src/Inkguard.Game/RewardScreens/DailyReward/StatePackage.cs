namespace Inkguard.Game.RewardScreens.DailyReward;

/// <summary>The look of one day's package; the number is the index of its look among the package's children.</summary>
public enum StatePackage
{
    /// <summary>Today's package, not yet taken.</summary>
    collecting = 0,
    /// <summary>A later day.</summary>
    canCollect = 1,
    /// <summary>Taken.</summary>
    collected = 2,
}
