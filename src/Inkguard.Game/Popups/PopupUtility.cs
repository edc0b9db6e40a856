using System.Collections;
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Routines;
using Inkguard.Engine.Tweening;
using Inkguard.Engine.UI;

namespace Inkguard.Game.Popups;

/// <summary>
/// The open and close animations every popup plays, in interface units and seconds. Each returns the
/// panel's position tween; the group's alpha tween runs beside it. A new animation stops whatever the
/// panel and its group were still doing, so a reused popup never carries an old fade into a new opening.
/// </summary>
public static class PopupUtility
{
    public static readonly Vector2 BaseOpenOffset = new(0f, 250f);
    public const float BaseOpenDuration = 0.3f;
    public const float BaseOpenFadeDuration = 0.23f;
    public static readonly Vector2 BaseCloseOffset = new(0f, 500f);
    public const float BaseCloseDuration = 0.325f;
    public const float BaseCloseFadeDuration = 0.3f;
    public static readonly Vector2 StraightwayOffset = new(0f, 10f);
    public const float StraightwayDuration = 0.005f;
    public const float StraightwayOpenFadeDuration = 0.05f;
    public const float StraightwayCloseFadeDuration = 0.1f;

    /// <summary>Where every opening starts its alpha.</summary>
    public const float OpeningAlpha = 0.5f;

    public static Tween PlayBaseOpenAnimation(RectTransform panel, CanvasGroup group)
        => Open(panel, group, BaseOpenOffset, BaseOpenDuration, BaseOpenFadeDuration);

    public static Tween PlayBaseCloseAnimation(RectTransform panel, CanvasGroup group)
        => Close(panel, group, BaseCloseOffset, BaseCloseDuration, BaseCloseFadeDuration);

    public static Tween PlayStraightwayOpenAnimation(RectTransform panel, CanvasGroup group)
        => Open(panel, group, StraightwayOffset, StraightwayDuration, StraightwayOpenFadeDuration);

    public static Tween PlayStraightwayCloseAnimation(RectTransform panel, CanvasGroup group)
        => Close(panel, group, StraightwayOffset, StraightwayDuration, StraightwayCloseFadeDuration);

    /// <summary>Runs <paramref name="ActionToExecute"/> after <paramref name="delayTime"/> seconds of game time, as a routine of <paramref name="host"/>.</summary>
    public static void ExecuteAction(Action? ActionToExecute, float delayTime, Behaviour host)
        => host.StartCoroutine(Delayed(ActionToExecute, delayTime));

    private static IEnumerator Delayed(Action? action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action?.Invoke();
    }

    private static Tween Open(RectTransform panel, CanvasGroup group, Vector2 offset, float duration, float fadeDuration)
    {
        Stop(panel, group);
        var rest = panel.anchoredPosition;
        panel.anchoredPosition = rest + offset;
        group.alpha = OpeningAlpha;
        group.DOFade(1f, fadeDuration);
        return panel.DOAnchorPos(rest, duration).SetEase(Ease.OutBack);
    }

    private static Tween Close(RectTransform panel, CanvasGroup group, Vector2 offset, float duration, float fadeDuration)
    {
        Stop(panel, group);
        group.DOFade(0f, fadeDuration).SetEase(Ease.InCubic);
        return panel.DOAnchorPos(panel.anchoredPosition + offset, duration).SetEase(Ease.InBack);
    }

    private static void Stop(RectTransform panel, CanvasGroup group)
    {
        Tweens.Kill(panel);
        Tweens.Kill(group);
    }
}
