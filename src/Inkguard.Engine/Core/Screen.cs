namespace Inkguard.Engine.Core;

/// <summary>The window's drawable size in pixels and its safe area (origin bottom-left). Set by the host.</summary>
public static class Screen
{
    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;

    /// <summary>A desktop window has no notch: the whole window unless a host says otherwise.</summary>
    public static Rect safeArea { get; private set; } = new(0, 0, 540, 960);

    public static float aspect => height == 0 ? 1f : (float)width / height;

    public static void SetSize(int pixelWidth, int pixelHeight, Rect? safe = null)
    {
        width = Math.Max(1, pixelWidth);
        height = Math.Max(1, pixelHeight);
        safeArea = safe ?? new Rect(0, 0, width, height);
    }
}
