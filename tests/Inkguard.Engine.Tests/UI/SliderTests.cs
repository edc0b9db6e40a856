/*
 * Checks a slider from both sides: values set by code, and values read from the pointer. Code-set
 * values pass through clamping and rounding, and then move the fill and handle and notify
 * listeners. Pointer values depend on the position along a 400-unit track, and need a host step to
 * be processed.
 */
using System.Numerics;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.UI;

namespace Inkguard.Engine.Tests.UI;

public class SliderTests
{
    [Fact]
    public void Value_is_clamped_and_rounded_and_the_fill_and_handle_follow_it()
    {
        new HeadlessHost(1080, 1920);
        var canvas = Canvas.Create("ui");
        var slider = UiKit.Box(canvas.transform, "ink", Vector2.Zero, new Vector2(400, 40)).gameObject.AddComponent<Slider>();
        var fill = RectTransform.Create("fill", slider.transform);
        // With no size of its own, the fill gets its width from its anchors alone: a value of 0.25
        // on the 400-unit track gives 100.
        fill.sizeDelta = Vector2.Zero;
        var handle = RectTransform.Create("handle", slider.transform);
        slider.fillRect = fill;
        slider.handleRect = handle;
        var changes = new List<float>();
        slider.onValueChanged.AddListener(changes.Add);

        slider.maxValue = 10f;
        slider.value = 15f;
        Assert.Equal(10f, slider.value);
        Assert.Equal(new Vector2(1f, 1f), fill.anchorMax);
        slider.value = 2.5f;
        Assert.Equal(0.25f, slider.normalizedValue);
        Assert.Equal(new Vector2(0f, 0f), fill.anchorMin);
        Assert.Equal(new Vector2(0.25f, 1f), fill.anchorMax);
        Assert.Equal(new Vector2(0.25f, 0f), handle.anchorMin);
        Assert.Equal(new Vector2(0.25f, 1f), handle.anchorMax);
        Assert.Equal(100f, fill.rect.width);

        slider.wholeNumbers = true; // 2.5 rounds to even
        slider.value = 3.6f;
        slider.value = 3.6f; // unchanged: no second notification
        slider.maxValue = 3f; // shrinking the range pulls the value in
        slider.SetValueWithoutNotify(1f);
        // In order: 15 clamped to 10, then 2.5, then 2 when whole numbers are switched on, 4 from
        // 3.6, and 3 from the smaller range. Raising maxValue at the start left the value at 0 and
        // so added no entry.
        Assert.Equal(new[] { 10f, 2.5f, 2f, 4f, 3f }, changes);
        Assert.Equal(1f, slider.value);
    }

    [Fact]
    public void Pressing_and_dragging_sets_the_value_from_the_pointer_along_the_track()
    {
        var host = new HeadlessHost(1080, 1920);
        var canvas = Canvas.Create("ui");
        var track = UiKit.ImageBox(canvas.transform, "volume", Vector2.Zero, new Vector2(400, 40));
        var slider = track.gameObject.AddComponent<Slider>();
        var fillImage = UiKit.ImageBox(track.transform, "fill", Vector2.Zero, new Vector2(400, 40));
        // For a filled image the slider is expected to drive fillAmount, not the anchors as in the
        // test above.
        fillImage.type = ImageType.Filled;
        slider.fillRect = fillImage.rectTransform;
        slider.maxValue = 100f;

        // The track covers x 340 to 740, so 640 is 300 / 400 = 0.75 of the way.
        host.PointerDown(new Vector2(640, 960)); // 100 right of centre: three quarters along
        host.Step();
        Assert.Equal(75f, slider.value, 3);
        Assert.Equal(0.75f, fillImage.fillAmount, 3);
        host.PointerMove(new Vector2(300, 960)); // past the left end
        host.Step();
        Assert.Equal(0f, slider.value);
        host.PointerUp(new Vector2(300, 960));
        host.Step();

        slider.direction = SliderDirection.RightToLeft;
        slider.interactable = false;
        // The slider is not interactable, so this press must leave the value at 0.
        host.PointerDown(new Vector2(640, 960));
        host.Step();
        Assert.Equal(0f, slider.value);
        slider.interactable = true;
        host.PointerUp(new Vector2(640, 960));
        host.PointerDown(new Vector2(640, 960));
        host.Step();
        Assert.Equal(0f, slider.value); // the release shows first, the new press a frame later
        host.Step();
        // Right to left, the same point counts from the other end: 1 - 0.75 = 0.25 of 100.
        Assert.Equal(25f, slider.value, 3);
    }
}
