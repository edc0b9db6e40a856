using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.Timing;

namespace Inkguard.Engine.Hosting;

/// <summary>
/// Runs the game without a window: a fresh runtime on a virtual clock, frames stepped at a fixed
/// delta, pointer and keys scripted. Pointer and key calls take effect in the next stepped frame.
/// </summary>
public sealed class HeadlessHost
{
    public readonly VirtualClock clock = new();
    public readonly Runtime runtime;
    public float frameDelta = 1f / 60f;

    /// <summary>Called after each frame, where a windowed host would draw.</summary>
    public Action? afterFrame;

    private readonly List<Action<InputState>> nextFrameInput = new();
    private readonly int windowWidth, windowHeight;
    private float stripApplied;

    public HeadlessHost(int screenWidth = 540, int screenHeight = 960, int seed = 1)
    {
        runtime = Runtime.Reset(clock);
        Random.InitState(seed);
        Screen.SetSize(screenWidth, screenHeight);
        windowWidth = screenWidth;
        windowHeight = screenHeight;
    }

    public void RegisterScene(string name, Action build) => runtime.Scenes.Register(name, build);

    public void LoadScene(string name) => runtime.Scenes.LoadScene(name);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            var input = runtime.Input;
            input.BeginFrame();
            foreach (var apply in nextFrameInput) apply(input);
            nextFrameInput.Clear();
            FitStrip();
            clock.Advance(frameDelta);
            runtime.Tick();
            afterFrame?.Invoke();
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / frameDelta - 1e-6);
        Step(Math.Max(1, frames));
    }

    /// <summary>Steps until the condition holds or the frame limit is reached; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // As a window does: a strip the game asks for is kept below the screen, which fits the window above it.
    private void FitStrip()
    {
        if (Screen.requestedBottomStrip == stripApplied) return;
        stripApplied = Screen.requestedBottomStrip;
        var column = PlayColumn.Fit(windowWidth, windowHeight, bottomStrip: Screen.BottomStripFor(windowHeight));
        Screen.SetSize(column.width, column.height, strip: column.bottomStrip);
    }

    public void PointerDown(Vector2 screen) => nextFrameInput.Add(s => s.PressPrimary(screen));
    public void PointerMove(Vector2 screen) => nextFrameInput.Add(s => s.SetPointer(screen));
    public void PointerUp(Vector2 screen) => nextFrameInput.Add(s => s.ReleasePrimary(screen));
    public void PressKey(KeyCode key) => nextFrameInput.Add(s => { s.PressKey(key); s.ReleaseKey(key); });

    public void Pause() => runtime.SendApplicationPause(true);

    public void Resume()
    {
        runtime.Time.SkipElapsed();
        runtime.SendApplicationPause(false);
    }

    public void Quit() => runtime.SendApplicationQuit();
}
