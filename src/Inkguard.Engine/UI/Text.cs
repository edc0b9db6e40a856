using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.UI;

/// <summary>
/// A text label in its rectangle: size in canvas units, nine alignments, word wrapping, an optional
/// shrink-to-fit between <see cref="minFontSize"/> and <see cref="fontSize"/>, a cartoon outline and a
/// drop shadow. Lines that do not fit the height still draw (overflow). Text follows the element's
/// position and scale; the back end draws it upright, so a rotation does not turn it.
/// </summary>
public class Text : Graphic
{
    private static readonly Vector2[] OutlineDirections =
    {
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    public string text = "";
    public float fontSize = 40f;
    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Break lines at spaces to fit the width; explicit line breaks always count.</summary>
    public bool wrapping = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing = 1f;

    /// <summary>Shrink (whole sizes, down to <see cref="minFontSize"/>) until the text fits the rectangle.</summary>
    public bool bestFit;
    public float minFontSize = 10f;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineWidth;
    public Color outlineColor = Color.black;

    /// <summary>Shadow offset in canvas units (x right, y up); zero draws none.</summary>
    public Vector2 shadowDistance;
    public Color shadowColor = new(0f, 0f, 0f, 0.5f);

    private readonly TextLayout layout = new();

    public Text() => color = new Color(0.196f, 0.196f, 0.196f);

    /// <summary>The size the text is drawn at after shrink-to-fit (the set size until first drawn).</summary>
    public float drawnFontSize => layout.lines.Count > 0 ? layout.fontSize : fontSize;

    public override void Draw(UIDrawContext ui)
    {
        var content = text ?? "";
        var main = ui.Faded(color);
        if (main.a <= 0f || content.Length == 0) return;
        var rect = ui.rect;
        var backend = ui.backend;
        if (!layout.IsCurrent(content, fontSize, minFontSize, rect.width, rect.height, lineSpacing, wrapping, bestFit, backend))
            layout.Build(content, fontSize, minFontSize, rect.width, rect.height, lineSpacing, wrapping, bestFit, backend);

        float pixelScale = ui.pixelScale;
        float pixelSize = layout.fontSize * pixelScale;
        if (pixelSize <= 0f) return;

        if (shadowDistance != Vector2.Zero && shadowColor.a > 0f)
            DrawLines(ui, rect, shadowDistance, pixelSize, ui.Faded(shadowColor));
        if (outlineWidth > 0f && outlineColor.a > 0f)
        {
            var outline = ui.Faded(outlineColor);
            foreach (var d in OutlineDirections) DrawLines(ui, rect, d * outlineWidth, pixelSize, outline);
        }
        DrawLines(ui, rect, Vector2.Zero, pixelSize, main);
    }

    private void DrawLines(UIDrawContext ui, in Rect rect, Vector2 offset, float pixelSize, Color tint)
    {
        var lines = layout.lines;
        var widths = layout.widths;
        float lineHeight = layout.lineHeight;
        float blockHeight = lines.Count * lineHeight;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.center.Y + blockHeight / 2f,
            _ => rect.yMin + blockHeight,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            float w = widths[i];
            float x = column switch
            {
                0 => rect.xMin,
                1 => rect.center.X - w / 2f,
                _ => rect.xMax - w,
            };
            // Lines keep the font size's own height; extra spacing goes between them.
            float y = top - i * lineHeight - (lineHeight - layout.fontSize) / 2f;
            var topLeft = ui.ToPixels(new Vector2(x, y) + offset);
            ui.backend.DrawText(lines[i], topLeft, pixelSize, tint);
        }
    }
}
