using System.Globalization;

namespace Inkguard.Game.LevelPlay;

/// <summary>Cached decimal texts of small whole numbers, so per-frame labels do not allocate.</summary>
public static class NumberText
{
    private const int Cached = 1000;
    private static readonly string[] texts = Build();

    private static string[] Build()
    {
        var t = new string[Cached];
        for (int i = 0; i < Cached; i++) t[i] = i.ToString(CultureInfo.InvariantCulture);
        return t;
    }

    public static string Of(int value) =>
        value >= 0 && value < Cached ? texts[value] : value.ToString(CultureInfo.InvariantCulture);
}
