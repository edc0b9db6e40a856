/*
 * Breaks a text into lines for a width and font size and, under best fit, picks the size as well.
 * IsCurrent compares the inputs with those of the last Build, so an unchanged text needs no new
 * layout. Build remembers its inputs, settles the size and runs Break, which fills lines, widths,
 * fontSize and lineHeight. Fits uses the same Break for its trials, so these fields hold trial
 * results until Build returns.
 */
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.UI;

/// <summary>
/// Lines of a text broken to a width, measured in canvas units. Rebuilt only when an input changes,
/// so steady frames draw cached lines without allocating.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Entry i here and entry i of widths describe the same line. Each Break clears and refills
    /// both lists, so a kept reference shows the newest layout.
    /// </summary>
    public readonly List<string> lines = new(4);
    public readonly List<float> widths = new(4);
    public float fontSize;
    public float lineHeight;

    private string? builtText;
    private float builtSize, builtMinSize, builtWidth, builtHeight, builtSpacing;
    private bool builtWrap, builtBestFit;
    private IRenderBackend? builtBackend;

    /// <summary>
    /// Compares the text by reference, so an equal string in another instance counts as a change
    /// and causes one rebuild. Before the first Build the stored text is null and no text matches.
    /// </summary>
    public bool IsCurrent(string text, float size, float minSize, float width, float height, float spacing, bool wrap,
        bool bestFit, IRenderBackend backend)
        => ReferenceEquals(text, builtText) && size == builtSize && minSize == builtMinSize && width == builtWidth
           && height == builtHeight && spacing == builtSpacing && wrap == builtWrap && bestFit == builtBestFit
           && ReferenceEquals(backend, builtBackend);

    public void Build(string text, float size, float minSize, float width, float height, float spacing, bool wrap,
        bool bestFit, IRenderBackend backend)
    {
        builtText = text;
        builtSize = size;
        builtMinSize = minSize;
        builtWidth = width;
        builtHeight = height;
        builtSpacing = spacing;
        builtWrap = wrap;
        builtBestFit = bestFit;
        builtBackend = backend;

        float chosen = size;
        if (bestFit && size > minSize)
        {
            // Largest whole size between the minimum and the set size that fits the rectangle.
            int low = (int)MathF.Ceiling(Math.Max(1f, minSize)), high = (int)MathF.Floor(size);
            // Stays the result when no size in the range fits: the text then overflows at the
            // minimum rather than shrinking further.
            chosen = low;
            // The set size is tried first, so a fractional one such as 20.5 survives when it fits;
            // the search below yields whole sizes only.
            if (Fits(text, size, width, height, spacing, wrap, backend)) chosen = size;
            else
            {
                // Halving works because a smaller size is taken to fit wherever a larger one does.
                // With 10 to 20 and 13 the largest that fits: 15 fails, 12 fits, 13 fits, 14
                // fails, and chosen is 13.
                while (low <= high)
                {
                    int mid = (low + high) / 2;
                    if (Fits(text, mid, width, height, spacing, wrap, backend))
                    {
                        chosen = mid;
                        low = mid + 1;
                    }
                    else high = mid - 1;
                }
            }
        }
        // The last trial may have been a size that failed, so the lines are broken again at the
        // chosen one.
        Break(text, chosen, width, spacing, wrap, backend);
    }

    private bool Fits(string text, float size, float width, float height, float spacing, bool wrap, IRenderBackend backend)
    {
        Break(text, size, width, spacing, wrap, backend);
        if (lines.Count * lineHeight > height + 0.01f) return false;
        // Wrapping does not make this check needless: a single word wider than the rectangle still
        // gives a line that is too wide.
        foreach (var w in widths) if (w > width + 0.01f) return false;
        return true;
    }

    private void Break(string text, float size, float width, float spacing, bool wrap, IRenderBackend backend)
    {
        lines.Clear();
        widths.Clear();
        fontSize = size;
        lineHeight = size * spacing;
        int start = 0;
        // The <= lets an empty text give one empty line, and "a\n" give "a" and then an empty
        // line.
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var paragraph = start == 0 && end == text.Length ? text : text[start..end];
            if (wrap) Wrap(paragraph, size, width, backend);
            else Add(paragraph, size, backend);
            start = end + 1;
        }
    }

    private void Wrap(string paragraph, float size, float width, IRenderBackend backend)
    {
        float whole = backend.MeasureText(paragraph, size).X;
        if (whole <= width || paragraph.IndexOf(' ') < 0)
        {
            lines.Add(paragraph);
            widths.Add(whole);
            return;
        }
        // Greedy: as many words as fit; a word longer than the width gets a line of its own.
        int lineStart = 0, lastBreak = -1;
        // Runs one step past the last character, so the end counts as a break like a space. With
        // room for five equal letters, "aa bb cc" accepts breaks 2 and 5, fails at 8, adds "aa bb"
        // and starts again at 6 with "cc".
        for (int i = 0; i <= paragraph.Length; i++)
        {
            if (i < paragraph.Length && paragraph[i] != ' ') continue;
            var candidate = paragraph[lineStart..i];
            if (backend.MeasureText(candidate, size).X <= width || lastBreak < 0)
            {
                lastBreak = i;
                if (i == paragraph.Length) Add(candidate, size, backend);
                continue;
            }
            Add(paragraph[lineStart..lastBreak], size, backend);
            lineStart = lastBreak + 1;
            lastBreak = -1;
            // The loop's own increment brings i back to lineStart, so the word that did not fit is
            // measured again as the start of the next line. The space at the break is dropped.
            i = lineStart - 1;
        }
    }

    private void Add(string line, float size, IRenderBackend backend)
    {
        lines.Add(line);
        widths.Add(backend.MeasureText(line, size).X);
    }
}
