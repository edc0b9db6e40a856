using System.Numerics;
using Inkguard.Engine.Core;

namespace Inkguard.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill rectangle that
/// stretches from the start to the value (or, for a filled image, by its fill amount) and a handle
/// placed at the value. When interactable, pressing or dragging on it sets the value.
/// </summary>
public class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    private float min;
    private float max = 1f;
    private float current;
    private bool whole;
    private SliderDirection dir;
    private RectTransform? fill;
    private RectTransform? handle;

    public SliderEvent onValueChanged = new();
    public bool interactable = true;

    public float minValue
    {
        get => min;
        set { min = value; Set(current, notify: true); }
    }

    public float maxValue
    {
        get => max;
        set { max = value; Set(current, notify: true); }
    }

    public bool wholeNumbers
    {
        get => whole;
        set { whole = value; Set(current, notify: true); }
    }

    /// <summary>Clamped to the range (rounded with whole numbers); a change runs <see cref="onValueChanged"/>.</summary>
    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        get => max == min ? 0f : Math.Clamp((current - min) / (max - min), 0f, 1f);
        set => this.value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public SliderDirection direction
    {
        get => dir;
        set { dir = value; UpdateVisuals(); }
    }

    /// <summary>Stretched from the start up to the value; a filled image in it gets the fill amount instead.</summary>
    public RectTransform? fillRect
    {
        get => fill;
        set { fill = value; UpdateVisuals(); }
    }

    /// <summary>Placed at the value along the slider's axis.</summary>
    public RectTransform? handleRect
    {
        get => handle;
        set { handle = value; UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnEnable() => UpdateVisuals();

    public void OnPointerDown(PointerEventData eventData) => FollowPointer(eventData.position);

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData.position);

    private void Set(float requested, bool notify)
    {
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        float v = Math.Clamp(requested, lo, hi);
        if (whole) v = MathF.Round(v);
        v = Math.Clamp(v, lo, hi);
        bool changed = v != current;
        current = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void FollowPointer(Vector2 screenPosition)
    {
        if (!interactable || !CanvasGroup.AllowsInteraction(transform)) return;
        // The fill's or handle's parent is the track the value runs along; the slider itself otherwise.
        var track = (fill?.parent ?? handle?.parent) as RectTransform ?? transform as RectTransform;
        if (track is null || !track.ScreenPointToLocalPoint(screenPosition, out var local)) return;
        var r = track.rect;
        float t = Horizontal ? (r.width > 0f ? (local.X - r.xMin) / r.width : 0f) : (r.height > 0f ? (local.Y - r.yMin) / r.height : 0f);
        if (Reversed) t = 1f - t;
        normalizedValue = t;
    }

    private bool Horizontal => dir is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => dir is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (fill is not null)
        {
            var image = fill.gameObject.GetComponent<Image>();
            if (image is not null && image.type == ImageType.Filled)
            {
                image.fillAmount = n;
                SetAnchors(fill, Vector2.Zero, Vector2.One);
            }
            else
            {
                var lo = Vector2.Zero;
                var hi = Vector2.One;
                if (Reversed) Set(ref lo, axis, 1f - n);
                else Set(ref hi, axis, n);
                SetAnchors(fill, lo, hi);
            }
        }
        if (handle is not null)
        {
            var lo = Vector2.Zero;
            var hi = Vector2.One;
            float at = Reversed ? 1f - n : n;
            Set(ref lo, axis, at);
            Set(ref hi, axis, at);
            SetAnchors(handle, lo, hi);
        }
    }

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    private static void SetAnchors(RectTransform rt, Vector2 lo, Vector2 hi)
    {
        if (rt.anchorMin != lo) rt.anchorMin = lo;
        if (rt.anchorMax != hi) rt.anchorMax = hi;
    }
}
