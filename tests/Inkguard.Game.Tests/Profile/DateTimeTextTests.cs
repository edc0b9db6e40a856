/*
 * Pins how DateTimeText reads and writes stamps: several written forms must parse to one UTC
 * moment, absent or impossible text must be refused, and writing must give one fixed form.
 */
using Inkguard.Game.Profile;

namespace Inkguard.Game.Tests.Profile;

public class DateTimeTextTests
{
    /// <summary>
    /// In the last row, 01:59 on 2 March at +02:00 is 23:59 on 1 March in UTC, so the date itself
    /// moves back.
    /// </summary>
    [Theory]
    [InlineData("2025-03-01T23:59:00Z", 2025, 3, 1, 23, 59, 0)]
    [InlineData("2025-03-01 23:59:00", 2025, 3, 1, 23, 59, 0)]
    [InlineData("03/01/2025 23:59:00", 2025, 3, 1, 23, 59, 0)]
    [InlineData("2025-03-02T01:59:00+02:00", 2025, 3, 1, 23, 59, 0)]
    public void Stamps_read_as_utc_whatever_the_form(string text, int y, int mo, int d, int h, int mi, int s)
    {
        Assert.True(DateTimeText.TryParse(text, out var utc));
        Assert.Equal(new DateTime(y, mo, d, h, mi, s, DateTimeKind.Utc), utc);
        // DateTime equality compares ticks and ignores Kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("yesterday")]
    [InlineData("2025-13-45T99:00:00Z")]
    public void Absent_or_unreadable_stamps_are_no_time(string? text)
    {
        Assert.False(DateTimeText.TryParse(text, out _));
    }

    [Fact]
    public void The_written_form_is_the_same_on_every_machine_and_a_local_time_is_written_as_utc()
    {
        var utc = new DateTime(2025, 12, 31, 23, 59, 58, DateTimeKind.Utc);

        Assert.Equal("2025-12-31T23:59:58Z", DateTimeText.ToText(utc));
        Assert.Equal("2025-12-31T23:59:58Z", DateTimeText.ToText(utc.ToLocalTime()));
    }
}
