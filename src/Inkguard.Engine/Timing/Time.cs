using Inkguard.Engine.Core;

namespace Inkguard.Engine.Timing;

/// <summary>Game time of the current frame. The game never changes the time scale.</summary>
public static class Time
{
    private static FrameTime T => Runtime.Current.Time;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public static float deltaTime => T.inFixedStep ? FrameTime.FixedStep : T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float fixedDeltaTime => FrameTime.FixedStep;
    public static float time => (float)(T.inFixedStep ? T.fixedTime : T.time);
    public static double timeAsDouble => T.inFixedStep ? T.fixedTime : T.time;
    public static float unscaledTime => (float)T.unscaledTime;
    public static float fixedTime => (float)T.fixedTime;
    public static float realtimeSinceStartup => (float)T.RealtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => T.RealtimeSinceStartup;
    public static int frameCount => T.frameCount;
    public static float timeScale => 1f;
}
