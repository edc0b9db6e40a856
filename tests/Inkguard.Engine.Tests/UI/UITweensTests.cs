/*
 * Checks the interface tween helpers in two ways: killed halfway they must freeze, and left alone
 * they must land on their end values. Start maps a helper's name to a start value, a tween and a
 * function that reads the animated value, so one test body serves all the helpers. Time moves only
 * when the host is stepped.
 */
using System.Numerics;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Tweening;
using Inkguard.Engine.UI;

namespace Inkguard.Engine.Tests.UI;

public class UITweensTests
{
    /// <summary>
    /// These names are the cases in Start; the last one is handled by its default branch, where a
    /// misspelt name would also end up.
    /// </summary>
    public static TheoryData<string> Helpers => new() { "DOAnchorPos", "CanvasGroup.DOFade", "DOColor", "Graphic.DOFade", "DOFillAmount" };

    /// <summary>Starts the named helper from 0 towards 1 over one second; returns the animated component and a reading of the value.</summary>
    private static (object target, Func<float> read, Tween tween) Start(string helper, Image image, CanvasGroup group)
    {
        switch (helper)
        {
            case "DOAnchorPos":
                image.rectTransform.anchoredPosition = Vector2.Zero;
                // The start value is set before the tween is made. The reading is a lambda so that
                // it fetches the current value each time, not the one at creation.
                return (image.rectTransform, () => image.rectTransform.anchoredPosition.Y, image.rectTransform.DOAnchorPos(new Vector2(0, 1), 1f));
            case "CanvasGroup.DOFade":
                group.alpha = 0f;
                return (group, () => group.alpha, group.DOFade(1f, 1f));
            case "DOColor":
                image.color = Color.black;
                // Green stands for the colour as a whole: from black to white it runs from 0 to 1
                // like the other helpers' values.
                return (image, () => image.color.g, image.DOColor(Color.white, 1f));
            case "Graphic.DOFade":
                image.color = Color.white.WithAlpha(0f);
                return (image, () => image.color.a, image.DOFade(1f, 1f));
            default:
                image.type = ImageType.Filled;
                image.fillAmount = 0f;
                return (image, () => image.fillAmount, image.DOFillAmount(1f, 1f));
        }
    }

    [Theory]
    [MemberData(nameof(Helpers))]
    public void Tween_helpers_animate_their_component_and_stop_where_they_are_when_killed(string helper)
    {
        var host = new HeadlessHost(1080, 1920);
        var canvas = Canvas.Create("ui");
        var image = UiKit.ImageBox(canvas.transform, "panel", Vector2.Zero, new Vector2(100, 100));
        var group = image.gameObject.AddComponent<CanvasGroup>();
        var (target, read, tween) = Start(helper, image, group);
        bool completed = false;
        // Linear easing puts the value near 0.5 after half of the second; another curve could fall
        // outside the checked range.
        tween.SetEase(Ease.Linear).OnComplete(() => completed = true);

        host.StepSeconds(0.5f);
        float halfway = read();
        Assert.InRange(halfway, 0.4f, 0.6f);

        // Kills by target, so Start must return the very component the tween was started on.
        target.DOKill();
        // Long enough for the tween to have finished, had it survived. The exact comparison below
        // then shows that nothing wrote to the value again.
        host.StepSeconds(1f);
        Assert.Equal(halfway, read());
        Assert.False(completed);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void Helpers_run_to_the_end_value_when_left_alone()
    {
        var host = new HeadlessHost(1080, 1920);
        var canvas = Canvas.Create("ui");
        var image = UiKit.ImageBox(canvas.transform, "panel", Vector2.Zero, new Vector2(100, 100));
        var group = image.gameObject.AddComponent<CanvasGroup>();
        // OutBack overshoots before settling, so this also checks that the final value is exactly
        // the target.
        image.rectTransform.DOAnchorPos(new Vector2(0, 250), 0.3f).SetEase(Ease.OutBack);
        group.alpha = 0.5f;
        group.DOFade(1f, 0.23f);
        image.DOColor(new Color(0, 0, 0, 0.647f), 0.25f);
        // Outlasts the longest of the three tweens, 0.3 seconds, which run side by side on
        // separate values.
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector2(0, 250), image.rectTransform.anchoredPosition);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(0.647f, image.color.a, 4);
    }
}
