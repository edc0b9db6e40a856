using Inkguard.Engine.Core;
using Inkguard.Engine.UI;

namespace Inkguard.Game.Shell;

/// <summary>
/// Pushes an interface element clear of the notch band at the top of the screen, once, when it
/// first runs: grows its height and/or moves it down by a share of the band, measured against the
/// height of the root interface rectangle.
/// </summary>
public class AvoidSafeArea : Behaviour
{
    public RectTransform? rootRect;
    public RectTransform? targetRect;
    public bool updateSize = true;
    public float sizeRatio = 1f;
    public bool updatePosition;
    public float positionRatio = 1f;

    /// <summary>Share of the screen height above the safe area, computed once per run; negative until then.</summary>
    public static float unsafeAreaRatio = -1f;

    static AvoidSafeArea() => Runtime.RegisterStaticReset(() => unsafeAreaRatio = -1f);

    public static float GetUnsafeAreaRatio()
    {
        if (unsafeAreaRatio >= 0f) return unsafeAreaRatio;
        var safe = Screen.safeArea;
        float ratio = 1f - (safe.height + safe.y) / (float)Screen.height;
        // A safe area reported past the top edge is no notch, not a negative one.
        unsafeAreaRatio = Math.Max(0f, ratio);
        return unsafeAreaRatio;
    }

    public override void Start()
    {
        if (rootRect is null || targetRect is null)
        {
            Debug.LogError($"AvoidSafeArea on '{gameObject.name}' needs both rootRect and targetRect set");
            return;
        }
        float r = GetUnsafeAreaRatio();
        float h = rootRect.rect.height;
        if (updateSize)
        {
            var size = targetRect.sizeDelta;
            size.Y += r * h * sizeRatio;
            targetRect.sizeDelta = size;
        }
        if (updatePosition)
        {
            var position = targetRect.anchoredPosition;
            position.Y -= r * h * positionRatio;
            targetRect.anchoredPosition = position;
        }
    }
}
