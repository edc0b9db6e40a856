using System.Text;
using Inkguard.Engine.Core;
using Inkguard.Engine.Timing;
using Inkguard.Game.Profile;

namespace Inkguard.Game.RewardScreens.SpinWheel;

/// <summary>
/// Time-span texts with two digits per field (minutes:seconds, hours:minutes:seconds, days and hours),
/// written into a reused builder so a countdown redrawn every frame makes no garbage, plus the login
/// time bookkeeping of the session. Parts are whole numbers cut toward zero.
/// </summary>
public static class DateTimeUtility
{
    public static float lastLoginTime;
    public static float loginDeltaTime;

    static DateTimeUtility() => Runtime.RegisterStaticReset(static () =>
    {
        lastLoginTime = 0f;
        loginDeltaTime = 0f;
    });

    public static void SetLastLoginTime(float time) => lastLoginTime = time;

    public static void SetLoginTime(float time) => loginDeltaTime = time - lastLoginTime;

    /// <summary>What is left of <paramref name="remainingTime"/> after the login gap and the real time this run has lasted.</summary>
    public static float GetDeltaTime(float remainingTime) => remainingTime - loginDeltaTime - Time.realtimeSinceStartup;

    /// <summary>The instant a stored time text names, or <see cref="DateTime.MinValue"/> when it names none.</summary>
    public static DateTime Get(string? s) => DateTimeText.TryParse(s, out var utc) ? utc : DateTime.MinValue;

    public static void ToMinuteSecond(StringBuilder sb, int totalSecond)
    {
        int m = totalSecond / 60;
        int s = totalSecond - 60 * m;
        sb.Clear();
        Field(sb, m).Append(':');
        Field(sb, s);
    }

    public static void ToMinuteSecond(StringBuilder sb, float totalSecond)
    {
        double total = totalSecond;
        int m = Cut(total / 60);
        int s = Cut(total - 60.0 * m);
        sb.Clear();
        Field(sb, m).Append(':');
        Field(sb, s);
    }

    public static void ToHourMinuteSecond(StringBuilder sb, float totalSecond)
    {
        double total = totalSecond;
        int h = Cut(total / 3600);
        int m = Cut((total - 3600.0 * h) / 60);
        int s = Cut(total - 3600.0 * h - 60.0 * m);
        sb.Clear();
        Field(sb, h).Append(':');
        Field(sb, m).Append(':');
        Field(sb, s);
    }

    public static void ToDayHour(StringBuilder sb, float totalSecond)
    {
        double total = totalSecond;
        int d = Cut(total / 86400);
        int h = Cut((total - 86400.0 * d) / 3600);
        sb.Clear();
        if (d == 0) sb.Append("00");
        else sb.Append(d);
        sb.Append("d:");
        Field(sb, h).Append('h');
    }

    /// <summary>0 as "00", 1 to 9 with a leading 0, anything else as the plain number (a negative part too).</summary>
    private static StringBuilder Field(StringBuilder sb, int value)
    {
        if (value == 0) return sb.Append("00");
        if (value is > 0 and < 10) sb.Append('0');
        return sb.Append(value);
    }

    private static int Cut(double value) => (int)Math.Truncate(value);
}
