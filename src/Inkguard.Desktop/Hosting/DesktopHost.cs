using System.Diagnostics;
using Inkguard.Desktop.Audio;
using Inkguard.Desktop.Inputs;
using Inkguard.Desktop.Rendering;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Core;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Storage;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Rendering;
using Inkguard.Game.Boot;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.Profile;
using Raylib_cs;

namespace Inkguard.Desktop.Hosting;

/// <summary>
/// The game in a raylib window: one frame is input, <c>Runtime.Tick</c>, then drawing.
/// Minimising pauses the game (and stops its clock) until restored; losing focus only raises
/// <see cref="focusLost"/>. Closing the window, Ctrl+C, SIGTERM and SIGHUP quit the same way: the
/// quit message goes out, then the window closes and the process exits with 0.
/// </summary>
public sealed class DesktopHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int TargetFps = 60;
    public const string Title = "Inkguard";
    public const string FontFile = "fonts/Comfortaa-Bold.ttf";

    private readonly HostOptions options;
    private Runtime runtime = null!;
    private bool paused;
    private bool focused = true;
    private string? screenshotError;
    private RaylibAudioBackend? audio;
    private X11RawButtons? rawButtons;
    private RaylibRenderBackend? backend;
    private PlayColumn column;
    private DesktopWindow? window;
    private bool settleDue;

    /// <summary>Collider outlines go over everything else the frame draws.</summary>
    public const int PhysicsOverlayOrder = 1000;

    /// <summary>The window lost the keyboard focus (a later save-on-focus-loss hooks in here).</summary>
    public event Action? focusLost;

    public event Action? focusGained;

    public DesktopHost(HostOptions options) => this.options = options;

    public bool isPaused => paused;

    public int Run()
    {
        MemoryTrace.Mark("process start");
        runtime = Runtime.Reset();
        Random.InitState(Environment.TickCount);
        RenderSystem.AddOverlay(DrawPhysicsOutlines, PhysicsOverlayOrder);
        using DataFolderLock? folderLock = LockDataFolder();
        _ = GameStartup.WarmUpInBackground();
        StartGame(options.developmentTools);
        MemoryTrace.Mark("content registered");
        string firstScene = options.sceneName ?? GameStartup.FirstScene;
        if (!runtime.Scenes.IsRegistered(firstScene))
            throw new StartupException($"no scene named '{firstScene}' is registered", StartupException.UsageExitCode);

        DisplayCheck.RequireDisplay();
        string fontPath = ContentFiles.Require(FontFile);

        using var signals = new QuitSignals();
        long windowStart = Stopwatch.GetTimestamp();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        window = DesktopWindow.Open(options, Title, DefaultWidth, DefaultHeight);
        MemoryTrace.Mark("window open");

        try
        {
            backend = OpenRenderer(fontPath);
            MemoryTrace.Mark("font loaded");
            audio = RaylibAudioBackend.TryStart();
            MemoryTrace.Mark("audio device open");
            rawButtons = X11RawButtons.TryOpen();
            if (rawButtons is null) Debug.Log("no raw button events: a click within one input poll may be missed");
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not quit
            Raylib.SetWindowMinSize(WindowPlacement.MinSide, WindowPlacement.MinSide);
            // No raylib frame limit: the pacer waits instead, polling input while it does.
            FitScreen();
            focused = Raylib.IsWindowFocused();
            focusLost += SaveNow;
            LoadFirstScene(firstScene);
            MemoryTrace.Mark("first scene loaded");
            ReleaseStartupGarbage();
            MemoryTrace.Mark("start-up garbage released");
            runtime.Scenes.sceneLoaded += NoteNextScene;

            var stats = RunFrames(backend, signals, windowStart);
            if (signals.signal is not null) Debug.Log($"quit on {signals.signal}: saved as for closing the window");
            if (options.frames > 0) WriteQuietly(stats.Summary());
            if (Environment.GetEnvironmentVariable(FrameTimesVariable) is { Length: > 0 } framesPath) WriteFrameTimes(stats, framesPath);
            if (screenshotError is not null) throw new StartupException(screenshotError);
        }
        finally
        {
            audio?.Dispose();
            rawButtons?.Dispose();
            Debug.CloseLogFile();
            Console.Out.Flush();
            Console.Error.Flush();
            backend?.Dispose();
            window?.Remember();
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>
    /// One game per data folder: a second start finds it locked, says so and quits, instead of the two
    /// overwriting each other's progress. Without a data folder nothing is saved, so there is nothing to lock.
    /// </summary>
    private static DataFolderLock? LockDataFolder()
    {
        string? folder = DataFolder.Path;
        if (folder is null) return null;
        var held = DataFolderLock.TryAcquire(folder, out string? problem, out bool heldElsewhere);
        if (heldElsewhere)
            throw new StartupException(problem + "; this second copy quits so the two cannot overwrite each other's progress");
        if (held is null) Debug.LogWarning($"Playing without the data-folder lock: {problem}");
        return held;
    }

    // After SIGHUP the terminal is gone; a line it can no longer take must not turn a clean quit into a crash.
    private static void WriteQuietly(string line)
    {
        try
        {
            Console.WriteLine(line);
        }
        catch (IOException)
        {
        }
    }

    private static RaylibRenderBackend OpenRenderer(string fontPath)
    {
        try
        {
            return new RaylibRenderBackend(fontPath);
        }
        catch (InvalidDataException e)
        {
            throw new StartupException(e.Message);
        }
    }

    /// <summary>Starts the game; bad content stops start-up with one line naming the file.</summary>
    private static void StartGame(bool developmentTools)
    {
        try
        {
            GameStartup.Start(new StartupOptions { developmentTools = developmentTools });
        }
        catch (LevelFileException e)
        {
            throw new StartupException(e.Message);
        }
        catch (ContentMissingException e)
        {
            throw new StartupException(e.Message);
        }
        catch (Game.Platform.Ads.AdNetworkSetupException e)
        {
            throw new StartupException(e.Message);
        }
    }

    // A crash or power cut then loses at most what happened since the window was last left.
    private static void SaveNow()
    {
        if (UserData.IsLoaded) SerializeEventHandler.SaveNow();
    }

    // Loading leaves tens of megabytes of parse and build garbage; hand it back once, before play.
    private static void ReleaseStartupGarbage()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>
    /// The start-up collection runs before the first scene's services start up and before the scene the
    /// player goes on to (the first level) is built; those leave about 3 MB of garbage and free young space
    /// that no later collection hands back. One more full collection at the end of the frame that scene is
    /// built in, a frame that already paints its pictures, does (a few milliseconds, once).
    /// </summary>
    private void NoteNextScene(Engine.Scenes.Scene _) => settleDue = true;

    private void ReleaseNextSceneGarbage()
    {
        settleDue = false;
        runtime.Scenes.sceneLoaded -= NoteNextScene;
        ReleaseStartupGarbage();
        MemoryTrace.Mark("garbage released after the next scene");
    }

    private void LoadFirstScene(string name)
    {
        try
        {
            runtime.Scenes.LoadScene(name);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            throw new StartupException($"the scene '{name}' failed to build: {e.Message}");
        }
    }

    /// <summary>Names a file to write every frame's times to when the run ends (for the window benchmarks).</summary>
    public const string FrameTimesVariable = "INKGUARD_FRAME_TIMES";

    private static void WriteFrameTimes(FrameStats stats, string path)
    {
        try
        {
            stats.WriteFrames(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteQuietly($"frame times not written to {path}: {e.Message}");
        }
    }

    private FrameStats RunFrames(RaylibRenderBackend backend, QuitSignals signals, long windowStart)
    {
        var stats = new FrameStats(windowStart, keepEveryFrame: !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(FrameTimesVariable)));
        var pacer = new FramePacer(TargetFps);
        var input = runtime.Input;
        Action pollInput = PollInput;
        CollectInput();
        int framesRun = 0;
        bool screenshotSaved = false;
        bool quitting = false;
        while (true)
        {
            if (!quitting && (signals.quitRequested || Raylib.WindowShouldClose())) quitting = true;
            // A quit asked for from outside still gets its screenshot: one more frame is drawn for it.
            if (quitting && (options.screenshotPath is null || screenshotSaved)) break;

            if (!quitting && HandleMinimised()) continue;
            WatchFocus();
            FitScreen();
            HandleWindowKeys(input);
            if (options.developmentTools) HandleDeveloperKeys(input);

            bool last = quitting || (options.frames > 0 && framesRun + 1 >= options.frames);
            long workStart = Stopwatch.GetTimestamp();
            backend.BeginFrame();
            runtime.Tick();
            audio?.Update();
            RenderSystem.Render(backend);
            double work = Stopwatch.GetElapsedTime(workStart).TotalSeconds;
            // The resolve waits for the rasteriser, so it counts with presenting the frame, not with its work.
            backend.FinishFrame();
            if (last && options.screenshotPath is not null)
            {
                // A failed save is reported after a normal quit, so nothing else is lost.
                screenshotError = SaveScreenshot(options.screenshotPath);
                screenshotSaved = true;
            }
            Raylib.EndDrawing();
            if (settleDue) ReleaseNextSceneGarbage();
            stats.Record(work, Stopwatch.GetTimestamp());
            framesRun++;
            if (framesRun % MemoryTrace.FramesApart == 0) MemoryTrace.Mark($"frame {framesRun}");
            if (last) break;

            // Everything polled from here on belongs to the next frame.
            input.BeginFrame();
            CollectInput();
            pacer.WaitForNextFrame(pollInput);
        }
        runtime.SendApplicationQuit();
        return stats;
    }

    /// <summary>While minimised nothing ticks; true when this turn of the loop was spent waiting.</summary>
    private bool HandleMinimised()
    {
        if (Raylib.IsWindowMinimized())
        {
            if (!paused)
            {
                paused = true;
                Debug.Log("window minimised: game paused");
                runtime.SendApplicationPause(true);
            }
            Raylib.WaitTime(0.05);
            PollInput();
            audio?.Update(); // streams that still play must not run dry
            return true;
        }
        if (paused)
        {
            paused = false;
            runtime.Time.SkipElapsed(); // the clock stood still while minimised
            Debug.Log("window restored: game resumed");
            runtime.SendApplicationPause(false);
        }
        return false;
    }

    private void PollInput()
    {
        Raylib.PollInputEvents();
        CollectInput();
    }

    private void CollectInput() => RaylibInput.Collect(runtime.Input, column, rawButtons);

    /// <summary>
    /// Keeps the game's screen the play column of the window (the whole of a portrait window, a
    /// centred portrait column of a wider one). The size itself is compared, because the extra
    /// input polls clear raylib's resize flag.
    /// </summary>
    private void FitScreen()
    {
        // A strip the game asked for (the ad banner) is kept below the column, which fits the window above it.
        int strip = Screen.BottomStripFor(Raylib.GetScreenHeight());
        var fit = PlayColumn.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), bottomStrip: strip);
        if (fit.Equals(column)) return;
        column = fit;
        Screen.SetSize(fit.width, fit.height, strip: fit.bottomStrip);
        backend!.SetScreenArea(fit.x, fit.y, fit.width, fit.height);
    }

    private void WatchFocus()
    {
        bool now = Raylib.IsWindowFocused();
        if (now == focused) return;
        focused = now;
        if (now) focusGained?.Invoke();
        else focusLost?.Invoke();
    }

    private static void DrawPhysicsOutlines(RenderContext ctx)
    {
        if (DebugOverlays.showPhysics) PhysicsDebugDraw.Draw(ctx);
    }

    /// <summary>F11 or Alt+Enter: fullscreen and back. The Enter of Alt+Enter is the window's, not the game's.</summary>
    private void HandleWindowKeys(InputState input)
    {
        bool altEnter = input.WasPressed(KeyCode.Enter) && (input.IsHeld(KeyCode.LeftAlt) || input.IsHeld(KeyCode.RightAlt));
        if (!altEnter && !input.WasPressed(KeyCode.F11)) return;
        if (altEnter) input.Consume(KeyCode.Enter);
        window!.ToggleFullscreen();
        FitScreen();
    }

    private void HandleDeveloperKeys(InputState input)
    {
        if (input.WasPressed(KeyCode.F2) && runtime.Scenes.IsRegistered(GameStartup.ShowcaseScene))
            GameStartup.ToggleShowcase(runtime.Scenes);
        if (input.WasPressed(KeyCode.F3)) DebugOverlays.showPhysics = !DebugOverlays.showPhysics;
    }

    /// <summary>Saves the frame being drawn; the problem in one line when it could not.</summary>
    private static string? SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot create the folder for the screenshot {full}: {e.Message}";
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full) ? null : $"could not write the screenshot {full}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
