namespace Inkguard.Engine.Assets;

/// <summary>
/// Orders names the way people count: "Level 2" before "Level 10". Runs of digits compare by value, other text
/// compares case-insensitively; names equal by those rules fall back to ordinal order, so the order is total.
/// </summary>
public sealed class NaturalOrderComparer : IComparer<string>
{
    public static readonly NaturalOrderComparer Instance = new();

    public int Compare(string? x, string? y)
    {
        if (ReferenceEquals(x, y))
            return 0;
        if (x is null)
            return -1;
        if (y is null)
            return 1;

        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
            {
                int order = CompareNumberRuns(x, ref i, y, ref j);
                if (order != 0)
                    return order;
                continue;
            }
            int letters = char.ToUpperInvariant(x[i]).CompareTo(char.ToUpperInvariant(y[j]));
            if (letters != 0)
                return letters;
            i++;
            j++;
        }
        int lengths = (x.Length - i).CompareTo(y.Length - j);
        return lengths != 0 ? lengths : string.CompareOrdinal(x, y);
    }

    /// <summary>Compares two digit runs by value, without parsing (runs may be longer than any integer type).</summary>
    static int CompareNumberRuns(string x, ref int i, string y, ref int j)
    {
        int xStart = SkipZeros(x, i), yStart = SkipZeros(y, j);
        int xEnd = DigitsEnd(x, xStart), yEnd = DigitsEnd(y, yStart);
        int order = (xEnd - xStart).CompareTo(yEnd - yStart);
        for (int k = 0; order == 0 && k < xEnd - xStart; k++)
            order = x[xStart + k].CompareTo(y[yStart + k]);
        i = xEnd;
        j = yEnd;
        return order;
    }

    static int SkipZeros(string text, int index)
    {
        while (index < text.Length - 1 && text[index] == '0' && char.IsAsciiDigit(text[index + 1]))
            index++;
        return index;
    }

    static int DigitsEnd(string text, int index)
    {
        while (index < text.Length && char.IsAsciiDigit(text[index]))
            index++;
        return index;
    }
}
