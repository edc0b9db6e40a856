using Inkguard.Engine.Core;

namespace Inkguard.Game.Platform;

/// <summary>
/// The wall-clock "now" of the game (day rule, spin-wheel countdown, event-log stamps). Tests and tools
/// set <see cref="Override"/> to move time by hand; a fresh runtime goes back to the system clock.
/// </summary>
public static class GameClock
{
    private static Func<DateTime>? overrideNow;

    static GameClock() => Runtime.RegisterStaticReset(() => overrideNow = null);

    public static DateTime UtcNow
    {
        get
        {
            var now = overrideNow?.Invoke() ?? DateTime.UtcNow;
            return now.Kind == DateTimeKind.Local ? now.ToUniversalTime() : DateTime.SpecifyKind(now, DateTimeKind.Utc);
        }
    }

    /// <summary>Makes <see cref="UtcNow"/> return what <paramref name="now"/> gives; null restores the system clock.</summary>
    public static void Override(Func<DateTime>? now) => overrideNow = now;

    /// <summary>Pins <see cref="UtcNow"/> at one instant.</summary>
    public static void Set(DateTime utc) => overrideNow = () => utc;
}
