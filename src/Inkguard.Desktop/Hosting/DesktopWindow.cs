using Inkguard.Desktop.Rendering;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Storage;
using Raylib_cs;

namespace Inkguard.Desktop.Hosting;

/// <summary>
/// The game's window: opened where it was left (fitted to the monitors there are now), with the
/// game's name and icon; F11 or Alt+Enter toggles fullscreen (a borderless window over the whole
/// monitor, no change of video mode). Its windowed size and position and whether it was fullscreen
/// are remembered in the data folder when the game quits. A size given on the command line is a
/// one-off: it is neither fitted from nor remembered.
/// </summary>
internal sealed class DesktopWindow
{
    public const int IconSize = 64;

    private readonly PreferencesStore? store;
    private WindowPlacement windowed;

    private DesktopWindow(PreferencesStore? store, WindowPlacement windowed)
    {
        this.store = store;
        this.windowed = windowed;
    }

    public bool isFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window, hidden until it has its place, size and icon.</summary>
    public static DesktopWindow Open(HostOptions options, string title, int defaultWidth, int defaultHeight)
    {
        var store = options.windowSize is null ? OpenStore() : null;
        var wanted = options.windowSize is (int w, int h) ? new WindowPlacement(w, h, null, null, false)
            : store is not null ? WindowPlacement.Load(store, defaultWidth, defaultHeight)
            : new WindowPlacement(defaultWidth, defaultHeight, null, null, false);

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(wanted.width, wanted.height, title);
        if (!Raylib.IsWindowReady())
            throw new StartupException($"could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}'");

        var monitors = Monitors();
        var placed = options.windowSize is null ? wanted.FitTo(monitors, defaultWidth, defaultHeight) : wanted;
        if (placed.width != wanted.width || placed.height != wanted.height)
        {
            Debug.Log($"a {wanted.width}x{wanted.height} window does not fit the screen: opening at {placed.width}x{placed.height}");
            Raylib.SetWindowSize(placed.width, placed.height);
        }
        var (x, y) = placed.x is int px && placed.y is int py ? (px, py)
            : monitors.Count > 0 ? WindowPlacement.Centre(placed.width, placed.height, monitors[0])
            : (0, 0);
        Raylib.SetWindowPosition(x, y);
        var window = new DesktopWindow(store, placed with { x = x, y = y });
        SetIcon();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (placed.fullscreen) window.ToggleFullscreen();
        return window;
    }

    public void ToggleFullscreen()
    {
        // Leaving the window: keep where it was, to remember it even if the game quits while fullscreen.
        if (!isFullscreen) windowed = CurrentWindowed();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Writes the placement to the data folder (atomically, the previous copy kept); nothing without one.</summary>
    public void Remember()
    {
        if (store is null) return;
        bool fullscreen = isFullscreen;
        if (!fullscreen) windowed = CurrentWindowed();
        if (!(windowed with { fullscreen = fullscreen }).Save(store))
            Debug.LogWarning($"The window's size and place were not remembered: {store.SaveProblem}");
    }

    private static WindowPlacement CurrentWindowed()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)position.X, (int)position.Y, false);
    }

    private static PreferencesStore? OpenStore()
    {
        string? path = DataFolder.Combine(WindowPlacement.FileName);
        return path is null ? null : new PreferencesStore(path);
    }

    private static List<(int x, int y, int width, int height)> Monitors()
    {
        var list = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) list.Add(((int)at.X, (int)at.Y, w, h));
        }
        return list;
    }

    private static void SetIcon()
    {
        var image = SpritePicture.Paint(Game.Art.AppIcon.Build(), IconSize);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
