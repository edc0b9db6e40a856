namespace Inkguard.Engine.Timing;

/// <summary>The frame loop's time bookkeeping, read through <see cref="Time"/>.</summary>
public sealed class FrameTime
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameDelta = 1f / 3f;

    public readonly IClock clock;
    private double lastFrameClock;
    private readonly double startClock;

    public FrameTime(IClock clock)
    {
        this.clock = clock;
        startClock = lastFrameClock = clock.Now;
    }

    public double time;
    public double unscaledTime;
    public float deltaTime;
    public float unscaledDeltaTime;
    public double fixedTime;
    public int frameCount;
    public long fixedStepCount;
    public double accumulator;
    public bool inFixedStep;

    /// <summary>
    /// Set by the platform while a full-screen ad covers the game, as a phone pauses the game behind one:
    /// game time, fixed steps and tweens stand still, real time and real-time waits run on.
    /// </summary>
    public bool gameClockHeld;

    public double RealtimeSinceStartup => clock.Now - startClock;

    /// <summary>Starts a frame: the delta is real time since the last frame, capped.</summary>
    internal void BeginFrame()
    {
        double now = clock.Now;
        double delta = Math.Clamp(now - lastFrameClock, 0.0, MaxFrameDelta);
        lastFrameClock = now;
        unscaledDeltaTime = (float)delta;
        unscaledTime += delta;
        frameCount++;
        if (gameClockHeld)
        {
            deltaTime = 0f;
            return;
        }
        deltaTime = (float)delta;
        time += delta;
        accumulator += delta;
    }

    /// <summary>Forgets time that passed while the loop was not running (a minimised window).</summary>
    public void SkipElapsed() => lastFrameClock = clock.Now;
}
