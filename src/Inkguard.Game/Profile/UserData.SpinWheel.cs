using Inkguard.Game.Platform;

namespace Inkguard.Game.Profile;

public sealed partial class UserData
{
    /// <summary>The free-spin countdown. It moves only while the wheel popup is open, and catches up when it opens.</summary>
    public sealed class SpinWheel
    {
        public const float DefaultIntervalSeconds = 28800f;

        /// <summary>Where a countdown stops once used up; the next step then turns the wheel free.</summary>
        public const float UsedUp = -0.0001f;

        public float infinityRemainingTime;
        public float intervalTime = DefaultIntervalSeconds;
        public StateWheel stateWheel;

        /// <summary>UTC time at which the wheel popup last closed (<see cref="DateTimeText"/>); null until then.</summary>
        public string? lastUpdateTimeString;

        /// <summary>Catches the countdown up with the real time since the wheel last closed (a stamp in the future lengthens it).</summary>
        public void OnAfterDeserialized()
        {
            if (string.IsNullOrEmpty(current.lastActiveTime)) return;
            if (!DateTimeText.TryParse(lastUpdateTimeString, out var closedAt)) return;
            double elapsed = (GameClock.UtcNow - closedAt).TotalSeconds;
            if (infinityRemainingTime > 0)
                infinityRemainingTime = (float)Math.Max(infinityRemainingTime - elapsed, UsedUp);
            else
                stateWheel = StateWheel.free;
        }

        public void OnBeforeSerialized() => lastUpdateTimeString = DateTimeText.ToText(GameClock.UtcNow);

        /// <summary>One countdown step; the step after the one that used the time up turns the wheel free.</summary>
        public void SetTimePass(float timePass)
        {
            if (infinityRemainingTime > 0)
                infinityRemainingTime = Math.Max(infinityRemainingTime - timePass, UsedUp);
            else
                stateWheel = StateWheel.free;
        }

        public void SetState(StateWheel state) => stateWheel = state;
    }
}
