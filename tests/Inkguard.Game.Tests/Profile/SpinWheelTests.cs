/*
 * Checks the spin wheel's countdown: the catch-up on opening, the step that ends it, and the stamp
 * left on closing. The catch-up cases go through WheelClosedSecondsAgo, which loads the static
 * UserData.current and sets both texts the catch-up depends on: the record's lastActiveTime and
 * the wheel's own stamp. The step and stamp cases build a bare wheel and load no record.
 */
using Inkguard.Game.Profile;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Profile;

public sealed class SpinWheelTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Loads the record first because the wheel under test belongs to UserData.current. A negative
    /// secondsAgo puts the stamp in the future.
    /// </summary>
    private UserData.SpinWheel WheelClosedSecondsAgo(float remaining, double secondsAgo)
    {
        UserData.Load(false);
        UserData.current.lastActiveTime = DateTimeText.ToText(world.now);
        var wheel = UserData.current.spinWheel;
        wheel.stateWheel = StateWheel.countDownTime;
        wheel.infinityRemainingTime = remaining;
        wheel.lastUpdateTimeString = DateTimeText.ToText(world.now.AddSeconds(-secondsAgo));
        return wheel;
    }

    /// <summary>
    /// The result is the remaining time less the time since the stamp: 100 − 30 = 70, and a stamp
    /// 50 s ahead gives 100 + 50 = 150. When 10 − 60 drops below zero the value is held at −0.0001
    /// and the state stays countDownTime. A wheel that comes in at 0 or below is freed with its
    /// value unchanged.
    /// </summary>
    [Theory]
    [InlineData(100f, 30.0, 70f, StateWheel.countDownTime)]
    [InlineData(10f, 60.0, -0.0001f, StateWheel.countDownTime)]
    [InlineData(100f, -50.0, 150f, StateWheel.countDownTime)]
    [InlineData(0f, 5.0, 0f, StateWheel.free)]
    [InlineData(-0.0001f, 5.0, -0.0001f, StateWheel.free)]
    public void Opening_catches_the_countdown_up_with_the_time_since_the_wheel_closed(float remaining, double secondsAgo, float expected, StateWheel state)
    {
        var wheel = WheelClosedSecondsAgo(remaining, secondsAgo);

        wheel.OnAfterDeserialized();

        Assert.Equal(expected, wheel.infinityRemainingTime, 3);
        Assert.Equal(state, wheel.stateWheel);
    }

    [Fact]
    public void Without_a_saved_record_or_a_readable_wheel_stamp_the_catch_up_does_nothing()
    {
        var wheel = WheelClosedSecondsAgo(100f, 30.0);
        // One condition is broken at a time: here the wheel's stamp is good and the record's time
        // is missing, below it is the other way round.
        UserData.current.lastActiveTime = null;
        wheel.OnAfterDeserialized();
        Assert.Equal(100f, wheel.infinityRemainingTime);

        UserData.current.lastActiveTime = DateTimeText.ToText(world.now);
        wheel.lastUpdateTimeString = "garbage";
        wheel.OnAfterDeserialized();
        Assert.Equal(100f, wheel.infinityRemainingTime);
    }

    [Fact]
    public void The_step_that_uses_the_time_up_only_clamps_and_the_next_one_frees_the_wheel()
    {
        var wheel = new UserData.SpinWheel { stateWheel = StateWheel.countDownTime, infinityRemainingTime = 0.5f };

        // Three steps of 0.3 from 0.5: the first leaves 0.2, the second would give −0.1 and is
        // held at −0.0001, the third finds nothing left and changes the state.
        wheel.SetTimePass(0.3f);
        Assert.Equal(0.2f, wheel.infinityRemainingTime, 4);
        wheel.SetTimePass(0.3f);
        Assert.Equal(-0.0001f, wheel.infinityRemainingTime);
        Assert.Equal(StateWheel.countDownTime, wheel.stateWheel);
        wheel.SetTimePass(0.3f);
        Assert.Equal(StateWheel.free, wheel.stateWheel);
    }

    [Fact]
    public void Closing_stamps_the_wheel_with_now_and_the_stamp_reads_back_to_the_second()
    {
        // With 999 ms on the clock, a stamp that rounded would read back as 16 s; the expected 15
        // s shows the fraction is cut.
        world.now = new DateTime(2025, 7, 4, 18, 30, 15, 999, DateTimeKind.Utc);
        var wheel = new UserData.SpinWheel();

        wheel.OnBeforeSerialized();

        Assert.True(DateTimeText.TryParse(wheel.lastUpdateTimeString, out var back));
        Assert.Equal(new DateTime(2025, 7, 4, 18, 30, 15, DateTimeKind.Utc), back);
        Assert.Equal(DateTimeKind.Utc, back.Kind);
    }
}
