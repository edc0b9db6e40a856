namespace Inkguard.Engine.Core;

/// <summary>
/// The game's screen in pixels and its safe area (origin bottom-left), set by the host. Below the screen
/// the host may keep a strip for a banner: the game asks for one with <see cref="RequestBottomStrip"/>,
/// and the host makes the screen that much shorter and reports the strip in <see cref="bottomStrip"/>,
/// so the play field and every screen-area canvas leave room for it.
/// </summary>
public static class Screen
{
    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;

    /// <summary>A desktop window has no notch: the whole window unless a host says otherwise.</summary>
    public static Rect safeArea { get; private set; } = new(0, 0, 540, 960);

    /// <summary>Pixels of the strip below the screen (0 while none is kept).</summary>
    public static int bottomStrip { get; private set; }

    /// <summary>The strip's height the game asked for, as a share of the window's height (0 for none).</summary>
    public static float requestedBottomStrip { get; private set; }

    static Screen() => Runtime.RegisterStaticReset(static () =>
    {
        requestedBottomStrip = 0f;
        bottomStrip = 0;
    });

    public static float aspect => height == 0 ? 1f : (float)width / height;

    public static void SetSize(int pixelWidth, int pixelHeight, Rect? safe = null, int strip = 0)
    {
        width = Math.Max(1, pixelWidth);
        height = Math.Max(1, pixelHeight);
        safeArea = safe ?? new Rect(0, 0, width, height);
        bottomStrip = Math.Max(0, strip);
    }

    /// <summary>Asks the host for a strip below the screen, <paramref name="shareOfHeight"/> of the window tall (0 gives it back); at most a quarter.</summary>
    public static void RequestBottomStrip(float shareOfHeight) =>
        requestedBottomStrip = float.IsFinite(shareOfHeight) ? Math.Clamp(shareOfHeight, 0f, 0.25f) : 0f;

    /// <summary>The strip's pixels for a window <paramref name="windowHeight"/> tall, as the game asked.</summary>
    public static int BottomStripFor(int windowHeight) => (int)MathF.Round(Math.Max(1, windowHeight) * requestedBottomStrip);
}
