namespace Inkguard.Game.RewardScreens.DailyReward;

/// <summary>The shape of content/daily-calendar.json: the seven days in order.</summary>
public sealed class DailyCalendarFile
{
    public const string FileName = "daily-calendar.json";
    public const int DayCount = 7;

    public List<DailyRewardPackage> Days = new();
}
