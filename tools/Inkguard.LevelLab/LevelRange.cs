/*
 * Holds an inclusive span of level numbers that TryParse reads from text and ToString writes back
 * in the same form.
 */
using System.Globalization;

namespace Inkguard.LevelLab;

/// <summary>A run of level numbers given on the command line: "7" or "51-60".</summary>
public readonly record struct LevelRange(int First, int Last)
{
    public bool Contains(int level) => level >= First && level <= Last;

    public static bool TryParse(string text, out LevelRange range)
    {
        range = default;
        string[] ends = text.Split('-');
        // Splitting "1-2-3" gives three pieces and is refused.
        if (ends.Length is < 1 or > 2) return false;
        // NumberStyles.None accepts digits alone, so signs and spaces fail; "-5" fails too, as its
        // first piece is empty.
        if (!int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out int first)) return false;
        int last = first;
        if (ends.Length == 2 && !int.TryParse(ends[1], NumberStyles.None, CultureInfo.InvariantCulture, out last)) return false;
        // Levels start at 1 and the ends must ascend: "7" becomes 7 to 7, while "60-51" is
        // refused.
        if (first < 1 || last < first) return false;
        range = new LevelRange(first, last);
        return true;
    }

    public override string ToString() => First == Last
        ? First.ToString(CultureInfo.InvariantCulture)
        : First.ToString(CultureInfo.InvariantCulture) + "-" + Last.ToString(CultureInfo.InvariantCulture);
}
