using System.Globalization;

namespace Inkguard.Game.Ads.Overlay;

/// <summary>The overlay's changing texts, made once, so an open ad allocates nothing per frame.</summary>
public static class CountdownTexts
{
    public const int Longest = 120;

    private static readonly string[] seconds = Build(static n => n.ToString(CultureInfo.InvariantCulture));
    private static readonly string[] rewardIn = Build(static n => n == 0 ? "Reward earned!" : $"Reward in {n.ToString(CultureInfo.InvariantCulture)} s");

    private static string[] Build(Func<int, string> text)
    {
        var t = new string[Longest + 1];
        for (int i = 0; i <= Longest; i++) t[i] = text(i);
        return t;
    }

    /// <summary>Whole seconds left, rounded up, as text.</summary>
    public static string Seconds(float left) => seconds[Clamp(left)];

    public static string RewardIn(float left) => rewardIn[Clamp(left)];

    private static int Clamp(float left) => Math.Clamp((int)MathF.Ceiling(left - 1e-3f), 0, Longest);
}
