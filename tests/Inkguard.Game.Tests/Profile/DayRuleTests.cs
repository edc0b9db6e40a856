/*
 * Exercises the rule that decides, while a record is being deserialized, whether a new UTC day has
 * begun since the last session. Some tests go the long way, saving through UserData and loading
 * again after a simulated restart; others build a record and call OnAfterDeserialize directly.
 * Both depend on world.now, which has to be set before the step that reads the clock.
 */
using Inkguard.Game.Profile;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Profile;

public sealed class DayRuleTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Saves a record at <paramref name="savedAt"/> with both claims taken, then loads it in a new process at <paramref name="loadedAt"/>.</summary>
    private UserData SaveThenLoad(DateTime savedAt, DateTime loadedAt)
    {
        world.now = savedAt;
        UserData.Load(false);
        UserData.current.collectedDailyReward = true;
        UserData.current.collectedDailyRewardAds = true;
        UserData.current.dailyRewardValue = 3;
        UserData.Save();

        // The restart makes the second Load work from the stored text, so the day rule runs on the
        // saved stamp.
        world.StartApp();
        world.now = loadedAt;
        UserData.Load(false);
        return UserData.current;
    }

    /// <summary>
    /// Calendar dates count, not elapsed time: two minutes across midnight make a new day, 23:59:59
    /// after 00:00 does not, and an earlier date counts as different too.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime, bool> Days() => new()
    {
        { "across midnight", Utc(2025, 3, 1, 23, 59), Utc(2025, 3, 2, 0, 1), true },
        { "same day", Utc(2025, 3, 1, 8, 0), Utc(2025, 3, 1, 20, 0), false },
        { "clock set back a day", Utc(2025, 3, 2, 10, 0), Utc(2025, 3, 1, 10, 0), true },
        { "a second before midnight", Utc(2025, 3, 1, 0, 0), Utc(2025, 3, 1, 23, 59).AddSeconds(59), false },
        { "weeks later", Utc(2025, 3, 1, 12, 0), Utc(2025, 4, 20, 12, 0), true },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void A_new_utc_date_clears_both_claims_and_counts_one_more_active_day(string _, DateTime savedAt, DateTime loadedAt, bool newDay)
    {
        var record = SaveThenLoad(savedAt, loadedAt);

        Assert.Equal(newDay, record.isDifferentDayFromLastSession);
        Assert.Equal(!newDay, record.collectedDailyReward);
        Assert.Equal(!newDay, record.collectedDailyRewardAds);
        // The first load leaves the count at 1, so a new day gives 2, even after a gap of weeks:
        // days away are not added.
        Assert.Equal(newDay ? 2 : 1, record.dayActive);
        Assert.Equal(3, record.dailyRewardValue);
    }

    /// <summary>
    /// With no date to compare, a count of 0 is raised to 1 while 4 and 5 stay, and the claim
    /// already taken is kept.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData("", 4, 4)]
    [InlineData("not a time", 0, 1)]
    [InlineData("not a time", 5, 5)]
    public void Without_a_readable_stamp_the_rule_only_makes_dayActive_at_least_one(string? stamp, int dayActive, int expected)
    {
        var record = new UserData { lastActiveTime = stamp, dayActive = dayActive, collectedDailyReward = true };

        record.OnAfterDeserialize();

        Assert.Equal(expected, record.dayActive);
        Assert.True(record.collectedDailyReward);
        Assert.False(record.isDifferentDayFromLastSession);
    }

    [Fact]
    public void A_stamp_from_another_day_is_read_whatever_form_it_was_written_in()
    {
        world.now = Utc(2025, 3, 2, 9, 0);
        // The stamp lies about nine hours before world.now but on the previous UTC date, so the
        // count goes from 1 to 2.
        var record = new UserData { lastActiveTime = "03/01/2025 23:59:59", dayActive = 1 };

        record.OnAfterDeserialize();

        Assert.True(record.isDifferentDayFromLastSession);
        Assert.Equal(2, record.dayActive);
    }

    private static DateTime Utc(int y, int mo, int d, int h, int mi) => new(y, mo, d, h, mi, 0, DateTimeKind.Utc);
}
