using System.Numerics;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;

namespace Inkguard.Game.Interface;

/// <summary>Small helpers for building interface trees in code (canvas units, 1080 × 1920).</summary>
public static class UiKit
{
    public static readonly Color TextOutline = Color.Hex(0x2E2A35);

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
        Vector2? anchor = null, Color? color = null, float outline = 6f)
    {
        var rt = Rect(name, parent, anchor ?? new Vector2(0.5f, 0.5f), position, size);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = color ?? Color.white;
        label.outlineWidth = outline;
        label.outlineColor = TextOutline;
        label.shadowDistance = new Vector2(0, -outline * 0.8f);
        label.shadowColor = new Color(0, 0, 0, 0.25f);
        label.wrapping = false;
        label.raycastTarget = false;
        return label;
    }
}
