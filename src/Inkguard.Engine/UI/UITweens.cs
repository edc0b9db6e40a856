using System.Numerics;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Tweening;

namespace Inkguard.Engine.UI;

/// <summary>
/// Tweens of interface values. Each tween's target is the component it animates, so
/// <c>component.DOKill()</c> (or <see cref="Tweens.Kill"/>) stops it where it is.
/// </summary>
public static class UITweens
{
    public static Tween DOAnchorPos(this RectTransform rt, Vector2 end, float duration)
        => Tweens.Add(new Vector2Tween(() => rt.anchoredPosition, v => rt.anchoredPosition = v, end, duration), rt);

    public static Tween DOFade(this CanvasGroup group, float end, float duration)
        => Tweens.Add(new FloatTween(() => group.alpha, a => group.alpha = a, end, duration), group);

    public static Tween DOColor(this Graphic graphic, Color end, float duration)
        => Tweens.Add(new Vector4Tween(() => graphic.color.ToVector4(), v => graphic.color = Color.FromVector4(v),
            end.ToVector4(), duration), graphic);

    /// <summary>Only the alpha of the graphic's colour.</summary>
    public static Tween DOFade(this Graphic graphic, float end, float duration)
        => Tweens.Add(new FloatTween(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), end, duration), graphic);

    public static Tween DOFillAmount(this Image image, float end, float duration)
        => Tweens.Add(new FloatTween(() => image.fillAmount, f => image.fillAmount = f, Math.Clamp(end, 0f, 1f), duration), image);
}
