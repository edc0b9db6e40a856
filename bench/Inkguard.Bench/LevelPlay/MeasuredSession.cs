using System.Diagnostics;
using System.Numerics;
using Inkguard.Engine.Rendering;
using Inkguard.LevelLab.Simulation;
using Inkguard.Testing.Play;

namespace Inkguard.Bench.LevelPlay;

/// <summary>
/// A level in the real play scene (the shared <see cref="PlayDriver"/>) with every frame timed and its
/// allocations counted around the frame alone, so the host's scripted pointer calls are not counted.
/// Optionally each frame is also drawn into a null back end, timed on its own.
/// </summary>
internal sealed class MeasuredSession
{
    public readonly PlayDriver session;
    public readonly FramePhysics physics;
    private readonly NullRenderBackend? backend;

    /// <summary>Stopwatch ticks between frames when frames are held to the window's 60 per second; 0 runs them back to back.</summary>
    private readonly long frameTicks;
    private long nextFrame;

    /// <param name="paced">Frames at 60 per second of real time, as the window runs them (the runtime's tiered compilation works by the clock, so a first attempt run back to back meets less optimised code than a player does).</param>
    public MeasuredSession(int level, int seed, bool render, bool paced = false)
    {
        session = PlayDriver.Start(level, seed);
        physics = FramePhysics.Install();
        backend = render ? new NullRenderBackend() : null;
        frameTicks = paced ? Stopwatch.Frequency / 60 : 0;
        nextFrame = Stopwatch.GetTimestamp();
    }

    private void WaitForFrame()
    {
        if (frameTicks == 0) return;
        nextFrame += frameTicks;
        long now = Stopwatch.GetTimestamp();
        if (now - nextFrame > frameTicks) nextFrame = now;
        while (nextFrame - now > Stopwatch.Frequency / 1000)
        {
            Thread.Sleep(1);
            now = Stopwatch.GetTimestamp();
        }
    }

    public void Frame(FrameLog log)
    {
        WaitForFrame();
        physics.Clear();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        double cpu = Measuring.ThreadCpuTime.Milliseconds();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        session.Step();
        double frameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long frameBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        double renderMs = 0;
        long renderBytes = 0;
        if (backend is not null)
        {
            bytes = GC.GetAllocatedBytesForCurrentThread();
            start = Stopwatch.GetTimestamp();
            RenderSystem.Render(backend);
            renderMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            renderBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        }

        log.cpuMilliseconds.Add(Measuring.ThreadCpuTime.Milliseconds() - cpu);
        log.compiledMethods.Add(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiled);
        log.frameMilliseconds.Add(frameMs);
        log.physicsMilliseconds.Add(physics.stepMilliseconds);
        log.renderMilliseconds.Add(renderMs);
        log.ourBytes.Add(frameBytes - physics.solverBytes);
        log.aetherBytes.Add(physics.solverBytes);
        log.physicsBytes.Add(physics.stepBytes - physics.solverBytes);
        log.renderBytes.Add(renderBytes);
        log.bodies.Add(physics.world.bodyCount);
        log.fixtures.Add(physics.world.fixtureCount);
    }

    /// <summary>
    /// Shows the level, frame by frame, until the start-up services have reported (analytics ready and nothing
    /// posted to the main thread for <paramref name="quietFrames"/> frames running a millisecond apart): the tools
    /// start the game and the level in one frame, where a player's game has booted its services on the home screen
    /// long before any play. At most five seconds of real time. Returns the frames shown.
    /// </summary>
    public int SettleStartUp(FrameLog log, int quietFrames = 30)
    {
        var clock = Stopwatch.StartNew();
        int quiet = 0, frames = 0;
        while (quiet < quietFrames && clock.Elapsed.TotalSeconds < 5)
        {
            Frame(log);
            frames++;
            bool settled = Inkguard.Game.Analytics.TrackerController.Instance?.analyticsIsReady == true &&
                           Inkguard.Engine.Core.Runtime.Current.MainThread.Count == 0;
            quiet = settled ? quiet + 1 : 0;
            Thread.Sleep(1);
        }
        return frames;
    }

    /// <summary>Draws through level-space points as <see cref="PlayDriver.Draw"/> does: one pointer sample per frame, at most <paramref name="spacing"/> apart.</summary>
    public void Draw(IReadOnlyList<Vector2> levelPoints, FrameLog log, float spacing = 0.12f)
    {
        var level = session.controller.levelInstance!.transform;
        var previous = World(level, levelPoints[0]);
        session.host.PointerDown(session.ToScreen(previous));
        Frame(log);
        for (int i = 1; i < levelPoints.Count; i++)
        {
            var next = World(level, levelPoints[i]);
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(previous, next) / spacing));
            for (int k = 1; k <= steps; k++)
            {
                session.host.PointerMove(session.ToScreen(Vector2.Lerp(previous, next, k / (float)steps)));
                Frame(log);
            }
            previous = next;
        }
        session.host.PointerUp(session.ToScreen(previous));
        Frame(log);
    }

    /// <summary>Frames until the level is decided or the countdown is over by a margin; true when won.</summary>
    public bool PlayOut(FrameLog log, float marginSeconds = 4f)
    {
        float limit = (session.controller.currentLevelData?.time ?? 10f) + marginSeconds;
        int maxFrames = (int)(limit * 60f);
        for (int i = 0; i < maxFrames && !session.Decided; i++) Frame(log);
        return session.Won;
    }

    /// <summary>
    /// Frames for <paramref name="seconds"/> of game time whatever happens: the level decided, its result
    /// shown, a lost level restarting. Returns the frame the level was first decided in, or -1.
    /// </summary>
    public int PlayFor(FrameLog log, float seconds)
    {
        int decidedAt = -1;
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            Frame(log);
            if (decidedAt < 0 && session.Decided) decidedAt = i;
        }
        return decidedAt;
    }

    private static Vector2 World(Inkguard.Engine.Core.Transform level, Vector2 p)
    {
        var w = level.TransformPoint(new Vector3(p, 0f));
        return new Vector2(w.X, w.Y);
    }
}
