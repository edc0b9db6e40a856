using Inkguard.Engine.Storage;

namespace Inkguard.Engine.Hosting;

/// <summary>
/// The desktop window's size and position while windowed, and whether it was fullscreen, as
/// remembered between runs (in <see cref="FileName"/> in the data folder). A position of null
/// means centred on the screen.
/// </summary>
public sealed record WindowPlacement(int width, int height, int? x, int? y, bool fullscreen)
{
    public const string FileName = "window.json";
    public const string WidthKey = "window_width";
    public const string HeightKey = "window_height";
    public const string XKey = "window_x";
    public const string YKey = "window_y";
    public const string FullscreenKey = "window_fullscreen";

    /// <summary>The smallest side a window may have; remembered sizes below it or above <see cref="MaxSide"/> are not used.</summary>
    public const int MinSide = 240;
    public const int MaxSide = 16384;

    /// <summary>Part of a window that must stay on a monitor, so its title bar can still be grabbed.</summary>
    public const int GrabMargin = 64;

    /// <summary>Share of a monitor's height the default window may take when its own size does not fit.</summary>
    public const float DefaultShareOfScreen = 0.9f;

    /// <summary>The remembered placement; the default size, centred and windowed, for whatever is missing or out of range.</summary>
    public static WindowPlacement Load(PreferencesStore store, int defaultWidth, int defaultHeight)
    {
        int w = store.GetInt(WidthKey, 0), h = store.GetInt(HeightKey, 0);
        bool sized = IsSide(w) && IsSide(h);
        bool placed = sized && store.HasKey(XKey) && store.HasKey(YKey);
        return new WindowPlacement(
            sized ? w : defaultWidth, sized ? h : defaultHeight,
            placed ? store.GetInt(XKey) : null, placed ? store.GetInt(YKey) : null,
            store.GetInt(FullscreenKey, 0) == 1);
    }

    /// <summary>Writes the placement and saves the store (atomically, with the previous copy kept); false when it did not reach the disk.</summary>
    public bool Save(PreferencesStore store)
    {
        store.SetInt(WidthKey, width);
        store.SetInt(HeightKey, height);
        if (x is int px && y is int py)
        {
            store.SetInt(XKey, px);
            store.SetInt(YKey, py);
        }
        else
        {
            store.DeleteKey(XKey);
            store.DeleteKey(YKey);
        }
        store.SetInt(FullscreenKey, fullscreen ? 1 : 0);
        return store.Save();
    }

    /// <summary>
    /// The placement made to fit the monitors there are now (each as x, y, width, height; the first is
    /// the primary): the monitor under the remembered position, or the first one. A size that no longer
    /// fits it falls back to the default, centred on the first monitor (the default itself shrunk to fit a
    /// small one, keeping its shape); a position that would leave less than <see cref="GrabMargin"/> of
    /// the window on any monitor is dropped, so the window opens centred.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<(int x, int y, int width, int height)> monitors, int defaultWidth, int defaultHeight)
    {
        if (monitors.Count == 0) return this;
        var monitor = monitors[0];
        bool onAMonitor = false;
        if (x is int px && y is int py)
        {
            foreach (var m in monitors)
            {
                if (!KeepsGrabbable(px, py, width, m)) continue;
                monitor = m;
                onAMonitor = true;
                break;
            }
        }

        int w = width, h = height;
        bool fits = w <= monitor.width && h <= monitor.height;
        if (!fits)
        {
            // The window will open centred on the first monitor, so the default is sized for that one.
            monitor = monitors[0];
            (w, h) = (defaultWidth, defaultHeight);
            float limit = monitor.height * DefaultShareOfScreen;
            if (h > limit || w > monitor.width)
            {
                float k = Math.Min(limit / h, monitor.width * DefaultShareOfScreen / w);
                (w, h) = (Math.Max(MinSide, (int)(w * k)), Math.Max(MinSide, (int)(h * k)));
            }
        }
        bool keepPosition = fits && onAMonitor;
        return new WindowPlacement(w, h, keepPosition ? x : null, keepPosition ? y : null, fullscreen);
    }

    /// <summary>Where a window of this size sits centred on a monitor.</summary>
    public static (int x, int y) Centre(int width, int height, (int x, int y, int width, int height) monitor) =>
        (monitor.x + (monitor.width - width) / 2, monitor.y + (monitor.height - height) / 2);

    private static bool KeepsGrabbable(int px, int py, int width, (int x, int y, int width, int height) m) =>
        px + width >= m.x + GrabMargin && px <= m.x + m.width - GrabMargin &&
        py >= m.y && py <= m.y + m.height - GrabMargin;

    private static bool IsSide(int side) => side >= MinSide && side <= MaxSide;
}
