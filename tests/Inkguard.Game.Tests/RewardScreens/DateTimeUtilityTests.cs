/*
 * Covers the time helpers behind the spin wheel screen: writing a number of seconds into a
 * StringBuilder in four forms, reading a stored time as UTC, and taking the login gap and run time
 * off a remaining time. The first two groups are plain input and output. The last uses static
 * state, so it needs a running world and resets the runtime itself.
 */
using System.Text;
using Inkguard.Engine.Core;
using Inkguard.Game.RewardScreens.SpinWheel;

namespace Inkguard.Game.Tests.RewardScreens;

public class DateTimeUtilityTests
{
    /// <summary>
    /// Names the method a row calls; the first two differ in the overload, whole seconds or float.
    /// </summary>
    public enum Form { MinuteSecondInt, MinuteSecond, HourMinuteSecond, DayHour }

    /// <summary>
    /// Values at the edges of a field: 6000 s is 100 minutes and is not carried into hours, 28799.5
    /// drops its half second, and −0.0001 shows as zero without a sign. 90000 = 86400 + 3600 gives
    /// 1d:01h. A day count of zero is written 00d, while 1 stays a single digit.
    /// </summary>
    [Theory]
    [InlineData(Form.MinuteSecondInt, 754f, "12:34")]
    [InlineData(Form.MinuteSecondInt, 65f, "01:05")]
    [InlineData(Form.MinuteSecondInt, 0f, "00:00")]
    [InlineData(Form.MinuteSecondInt, 6000f, "100:00")]
    [InlineData(Form.MinuteSecond, 754.9f, "12:34")]
    [InlineData(Form.MinuteSecond, 59.99f, "00:59")]
    [InlineData(Form.HourMinuteSecond, 28800f, "08:00:00")]
    [InlineData(Form.HourMinuteSecond, 28799.5f, "07:59:59")]
    [InlineData(Form.HourMinuteSecond, -0.0001f, "00:00:00")]
    [InlineData(Form.HourMinuteSecond, 3661f, "01:01:01")]
    [InlineData(Form.HourMinuteSecond, 36000f, "10:00:00")]
    [InlineData(Form.DayHour, 90000f, "1d:01h")]
    [InlineData(Form.DayHour, 18000f, "00d:05h")]
    [InlineData(Form.DayHour, 12f * 86400f + 11f * 3600f + 3599f, "12d:11h")]
    public void Each_form_writes_two_digits_per_field_with_parts_cut_toward_zero(Form form, float seconds, string expected)
    {
        // The builder starts with old text, so a form that appended instead of replacing would
        // fail.
        var sb = new StringBuilder("left over");
        switch (form)
        {
            case Form.MinuteSecondInt: DateTimeUtility.ToMinuteSecond(sb, (int)seconds); break;
            case Form.MinuteSecond: DateTimeUtility.ToMinuteSecond(sb, seconds); break;
            case Form.HourMinuteSecond: DateTimeUtility.ToHourMinuteSecond(sb, seconds); break;
            default: DateTimeUtility.ToDayHour(sb, seconds); break;
        }
        Assert.Equal(expected, sb.ToString());
    }

    /// <summary>
    /// The second row names no zone and is taken as UTC too, not as the machine's local time.
    /// </summary>
    [Theory]
    [InlineData("2025-03-01T23:59:00Z", 2025, 3, 1, 23, 59)]
    [InlineData("2025-03-01 08:00:00", 2025, 3, 1, 8, 0)]
    public void Get_reads_a_stored_time_as_utc(string text, int y, int mo, int d, int h, int mi)
    {
        var read = DateTimeUtility.Get(text);
        Assert.Equal(new DateTime(y, mo, d, h, mi, 0, DateTimeKind.Utc), read);
        Assert.Equal(DateTimeKind.Utc, read.Kind);
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData(null)]
    public void Get_falls_back_to_the_minimum_date_time_when_the_text_names_no_time(string? text) =>
        Assert.Equal(DateTime.MinValue, DateTimeUtility.Get(text));

    [Fact]
    public void The_login_gap_and_the_run_time_come_off_a_remaining_time()
    {
        using var world = new Inkguard.Testing.Worlds.GameWorld();
        // The gap is login time less last login time: 160 − 100 = 60.
        DateTimeUtility.SetLastLoginTime(100f);
        DateTimeUtility.SetLoginTime(160f);
        Assert.Equal(60f, DateTimeUtility.loginDeltaTime);
        world.host.StepSeconds(2f);

        // After about 2 s of running, 1000 comes down to roughly 938. The real run time is used
        // because whole frames need not add up to exactly 2 s, hence also the range below.
        Assert.Equal(1000f - 60f - Engine.Timing.Time.realtimeSinceStartup, DateTimeUtility.GetDeltaTime(1000f), 3);
        Assert.InRange(Engine.Timing.Time.realtimeSinceStartup, 1.9f, 2.2f);

        // The gap is static and would leak into later tests if the reset did not clear it.
        Runtime.Reset();
        Assert.Equal(0f, DateTimeUtility.loginDeltaTime);
    }
}
