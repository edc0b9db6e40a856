using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.LevelPlay.Assembly;

namespace Inkguard.Game.Tests.LevelPlay;

public sealed class TutorialCaptionTests : IDisposable
{
    private readonly PlayDriver play;

    public TutorialCaptionTests() => play = new PlayDriver(FixtureLevels.OpenField(1), FixtureLevels.OpenField(2));

    public void Dispose() => play.Dispose();

    private GamePlayController controller => play.controller;

    private GameObject caption => controller.tutorialCaption!;

    private bool Shown => caption.activeInHierarchy;

    /// <summary>The drawing's highest point and its middle across, in screen pixels.</summary>
    private (float top, float middle) DrawingOnScreen()
    {
        var drawing = controller.tutorial!.GetComponent<HintStrokeRenderer>()!;
        float top = float.MinValue, left = float.MaxValue, right = float.MinValue;
        foreach (var p in drawing.points)
        {
            var s = Camera.main!.WorldToScreenPoint(drawing.transform.TransformPoint(new Vector3(p, 0f)));
            top = MathF.Max(top, s.Y);
            left = MathF.Min(left, s.X);
            right = MathF.Max(right, s.X);
        }
        return (top, (left + right) / 2f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]    // wider than the phones: the level is fitted smaller
    public void On_level_one_the_caption_stands_just_above_the_tutorial_drawing_inside_the_window(int width, int height)
    {
        Screen.SetSize(width, height);
        play.Play(1);
        play.host.StepSeconds(1f);

        Assert.True(controller.tutorial!.activeSelf);
        Assert.True(Shown);
        var box = ((RectTransform)caption.transform).GetScreenRect();
        var (top, middle) = DrawingOnScreen();
        Assert.InRange(box.yMin, top, top + 40f);    // the tail's tip just clear of the drawing
        Assert.InRange(middle, box.xMin, box.xMax);
        Assert.True(box.xMin >= 0f && box.xMax <= width && box.yMax <= height, $"caption at {box} leaves the {width} × {height} window");
    }

    [Fact]
    public void The_caption_goes_with_the_drawing_at_the_first_press_even_one_on_the_caption_and_comes_back_only_on_level_one()
    {
        play.Play(1);
        play.host.StepSeconds(0.5f);
        var onCaption = ((RectTransform)caption.transform).GetScreenRect().center;

        // The caption is no button: a press on it begins the stroke like a press anywhere else.
        play.host.PointerDown(onCaption);
        play.host.Step();
        Assert.NotNull(play.line);
        Assert.False(Shown);
        Assert.False(controller.tutorial!.activeSelf);
        play.host.PointerUp(onCaption);
        play.host.Step();
        Assert.False(Shown);    // a discarded tap does not bring it back

        controller.NewLevel();    // level 1 again: the record still points at it
        play.host.Step();
        Assert.Equal(1, controller.currentValueLevel);
        Assert.True(Shown);

        play.record.level.targetLevel = 2;
        controller.NewLevel();
        play.host.Step();
        Assert.Equal(2, controller.currentValueLevel);
        Assert.False(Shown);
        controller.TurnOnTutorial();    // a hint shows the drawing, not the first-level caption
        play.host.Step();
        Assert.False(Shown);
    }
}
