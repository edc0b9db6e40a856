using System.Numerics;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;

namespace Inkguard.Game.Interface;

/// <summary>Small helpers for building interface trees in code (canvas units, 1080 × 1920).</summary>
public static class UiKit
{
    public static readonly Color TextOutline = InterfaceTheme.Ink;

    public static RectTransform Rect(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public static Image Picture(string name, RectTransform parent, VectorSprite sprite, Vector2 position, Vector2 size,
        Vector2? anchor = null)
    {
        var rt = Rect(name, parent, anchor ?? new Vector2(0.5f, 0.5f), position, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    public static Image Panel(string name, RectTransform parent, Color color, Vector2 position, Vector2 size, float radius,
        Vector2? anchor = null)
    {
        var rt = Rect(name, parent, anchor ?? new Vector2(0.5f, 0.5f), position, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = false;
        return image;
    }

    public static Text Label(string name, RectTransform parent, string text, float fontSize, Vector2 position, Vector2 size,
        Vector2? anchor = null, Color? color = null, float outline = InterfaceTheme.OutlineWidth)
    {
        var rt = Rect(name, parent, anchor ?? new Vector2(0.5f, 0.5f), position, size);
        var label = TextOn(rt, text, fontSize, color, outline);
        return label;
    }

    /// <summary>A single-line label on an existing rectangle, centred, in the theme's outline and shadow.</summary>
    public static Text TextOn(RectTransform rt, string text, float fontSize, Color? color = null, float outline = InterfaceTheme.OutlineWidth)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = color ?? InterfaceTheme.TextLight;
        label.outlineWidth = outline;
        label.outlineColor = TextOutline;
        label.shadowDistance = new Vector2(0, -outline * 0.8f);
        label.shadowColor = InterfaceTheme.TextShadow;
        label.wrapping = false;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rectangle filling its parent, less <paramref name="inset"/> on each side.</summary>
    public static RectTransform Fill(string name, RectTransform parent, Vector2 inset = default)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = -2f * inset;
        return rt;
    }

    /// <summary>A button in a theme style: its face, a click sound, and a label when <paramref name="caption"/> is given.</summary>
    public static Button Button(string name, RectTransform parent, ButtonStyle style, Vector2 position, Vector2 size,
        string? caption = null, Vector2? anchor = null)
    {
        var rt = Rect(name, parent, anchor ?? new Vector2(0.5f, 0.5f), position, size);
        var face = rt.gameObject.AddComponent<Image>();
        face.color = style.face;
        face.cornerRadius = style.cornerRadius;
        // The sound first: a click that hides its own button must still be heard.
        rt.gameObject.AddComponent<Shell.ButtonEffect>();
        var button = rt.gameObject.AddComponent<Button>();
        if (caption is not null)
            Label("Caption", rt, caption, style.labelSize, Vector2.Zero, size, color: style.labelColor, outline: style.labelOutline);
        return button;
    }

    /// <summary>Height of the darker lip under a raised button's face, in canvas units.</summary>
    public const float ButtonLip = 12f;

    /// <summary>
    /// A large raised button: a darker lip under its face, a gloss along the top, an icon and a label
    /// (either may be left out), its click sound and press feedback. The label sits right of the icon.
    /// </summary>
    public static Button IconButton(string name, RectTransform parent, ButtonStyle style, VectorSprite? icon, string? caption,
        Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var button = Button(name, parent, style, position, size, anchor: anchor);
        var rt = (RectTransform)button.transform;
        rt.GetComponent<Image>()!.color = style.face.Scaled(0.72f);
        var top = new Vector2(0f, ButtonLip / 2f);
        var faceSize = size - new Vector2(0f, ButtonLip);
        Panel("Face", rt, style.face, top, faceSize, Math.Max(0f, style.cornerRadius - 2f));
        Panel("Gloss", rt, new Color(1f, 1f, 1f, 0.28f), top + new Vector2(0f, faceSize.Y * 0.3f),
            new Vector2(faceSize.X - 2f * style.cornerRadius * 0.6f, faceSize.Y * 0.2f), faceSize.Y * 0.1f);
        bool both = icon is not null && caption is not null;
        float iconSize = Math.Min(faceSize.Y * (both ? 0.58f : 0.68f), 120f);
        const float pad = 24f;
        float iconX = both ? -faceSize.X / 2f + pad + iconSize / 2f : 0f;
        if (icon is not null) Picture("Icon", rt, icon, top + new Vector2(iconX, 0f), new Vector2(iconSize, iconSize));
        if (caption is not null)
        {
            // The label takes the face right of the icon, shrinking to fit rather than running under it.
            float left = both ? iconX + iconSize / 2f + 8f : -faceSize.X / 2f + pad;
            float right = faceSize.X / 2f - pad;
            var label = Label("Caption", rt, caption, style.labelSize, top + new Vector2((left + right) / 2f, 0f),
                new Vector2(right - left, faceSize.Y), color: style.labelColor, outline: style.labelOutline);
            label.bestFit = true;
            label.minFontSize = style.labelSize * 0.6f;
        }
        return button;
    }
}
