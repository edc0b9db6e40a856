/*
 * Tests SpriteAnimator, which picks a state from a controller's table by its parameters and then
 * shows that state's frames on a sprite target or plays its animation on a figure. States are
 * tried in the order they were added and the first whose conditions all hold wins, so catch-alls
 * come last. Most tests start from Make, which builds a fresh table and picture. Changing a
 * parameter takes effect at once, while Advance moves only the frames.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Tests.Diagnostics;

namespace Inkguard.Engine.Tests.Figures;

public class SpriteAnimatorTests
{
    /// <summary>
    /// The least a sprite target can be: it holds the sprite it was given, so tests can read which
    /// frame is showing.
    /// </summary>
    private sealed class Picture : Component, ISpriteTarget
    {
        public VectorSprite? sprite { get; set; }
    }

    /// <summary>
    /// Frames are told apart by name in the assertions.
    /// </summary>
    private static readonly VectorSprite[] RedFrames = { FigureFixtures.Square("red 0", Color.red), FigureFixtures.Square("red 1", Color.red), FigureFixtures.Square("red 2", Color.red) };
    private static readonly VectorSprite[] BlueFrames = { FigureFixtures.Square("blue 0", Color.blue), FigureFixtures.Square("blue 1", Color.blue) };
    private static readonly VectorSprite[] PlainFrames = { FigureFixtures.Square("plain", Color.gray) };

    /// <summary>The bitten-dog shape of table: a state per skin id, a catch-all for other ids, then nothing.</summary>
    private static SpriteAnimatorController Table() => new SpriteAnimatorController("bitten")
        .AddBool("isAttacked")
        .AddInteger("IdSkin")
        .AddState(new SpriteAnimatorState("red", AnimatorCondition.IsTrue("isAttacked"), AnimatorCondition.EqualTo("IdSkin", 0)).WithFrames(10f, RedFrames))
        .AddState(new SpriteAnimatorState("blue", AnimatorCondition.IsTrue("isAttacked"), AnimatorCondition.EqualTo("IdSkin", 1)).WithFrames(10f, BlueFrames))
        .AddState(new SpriteAnimatorState("plain", AnimatorCondition.IsTrue("isAttacked")).WithFrames(10f, PlainFrames))
        .AddState(new SpriteAnimatorState("idle"));

    /// <summary>
    /// The picture joins the same GameObject before the animator, and the controller is set last,
    /// when both components are in place.
    /// </summary>
    private static (SpriteAnimator animator, Picture picture) Make()
    {
        _ = new HeadlessHost();
        var go = new GameObject("dog");
        var picture = go.AddComponent<Picture>();
        var animator = go.AddComponent<SpriteAnimator>();
        animator.controller = Table();
        return (animator, picture);
    }

    /// <summary>
    /// Ids 18 and -1 match neither the red nor the blue state and fall through to "plain", which
    /// tests only isAttacked. When not attacked, just the unconditional "idle" matches, and it has
    /// no frames, so the sprite is null.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "idle", null)]
    [InlineData(false, 1, "idle", null)]
    [InlineData(true, 0, "red", "red 0")]
    [InlineData(true, 1, "blue", "blue 0")]
    [InlineData(true, 18, "plain", "plain")]
    [InlineData(true, -1, "plain", "plain")]
    public void Parameters_pick_the_first_matching_state(bool attacked, int skin, string state, string? firstFrame)
    {
        var (animator, picture) = Make();
        // The id is set while still idle, so it changes nothing visible yet; the Bool then goes
        // directly to the right skin's state.
        animator.SetInteger("IdSkin", skin);
        animator.SetBool("isAttacked", attacked);
        Assert.Equal(state, animator.currentStateName);
        Assert.Equal(firstFrame, picture.sprite?.name);
        Assert.Equal(attacked, animator.GetBool("isAttacked"));
        Assert.Equal(skin, animator.GetInteger("IdSkin"));
    }

    [Fact]
    public void Frames_run_at_their_rate_and_loop_and_a_repeated_value_does_not_restart()
    {
        var (animator, picture) = Make();
        animator.SetBool("isAttacked", true);
        // At 10 frames a second a frame lasts 0.1 s, so 0.15 s is in the middle of the second
        // frame.
        animator.Advance(0.15f);
        Assert.Equal("red 1", picture.sprite!.name);
        animator.SetBool("isAttacked", true);
        animator.SetInteger("IdSkin", 0);
        // The running time is now 0.25 s, the third frame. Had the repeated values restarted the
        // state, 0.1 s would show "red 1" instead.
        animator.Advance(0.1f);
        Assert.Equal("red 2", picture.sprite!.name);
        // 0.35 s is frame index 3, which wraps to 0 in a list of three.
        animator.Advance(0.1f);
        Assert.Equal("red 0", picture.sprite!.name);

        animator.SetInteger("IdSkin", 1); // a new state starts from its first frame
        Assert.Equal("blue 0", picture.sprite!.name);
        // Idle has no frames, so entering it must clear the picture and not leave the last blue
        // frame up.
        animator.SetBool("isAttacked", false);
        Assert.Null(picture.sprite);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_ignored_with_a_warning()
    {
        var (animator, _) = Make();
        using var log = new LogCapture();
        // The unknown name is set twice to show that it is warned about once.
        animator.SetBool("isBitten", true);
        animator.SetBool("isBitten", true);
        // This name exists but was declared as an integer, so the write is refused and reading it
        // as a Bool gives false.
        animator.SetBool("IdSkin", true);
        Assert.Equal("idle", animator.currentStateName);
        Assert.False(animator.GetBool("IdSkin"));
        var warnings = log.Messages(LogLevel.Warning);
        Assert.Single(warnings, m => m.Contains("'isBitten'"));
        Assert.Contains(warnings, m => m.Contains("'IdSkin' is not a Bool"));
    }

    [Fact]
    public void A_state_can_play_a_figure_animation()
    {
        _ = new HeadlessHost();
        var go = new GameObject("dog");
        var figure = go.AddComponent<FigureRenderer>();
        figure.definition = FigureFixtures.Arm();
        var animator = go.AddComponent<SpriteAnimator>();
        // The figure is assigned before the controller, because setting the controller enters the
        // first matching state right away: "Swing" is expected below without any Advance.
        animator.figure = figure;
        animator.controller = new SpriteAnimatorController("moves")
            .AddBool("grab")
            .AddState(new SpriteAnimatorState("grabbing", AnimatorCondition.IsTrue("grab")).WithFigureAnimation("Grab"))
            .AddState(new SpriteAnimatorState("swinging").WithFigureAnimation("Swing"));
        Assert.Equal("Swing", figure.animationName);
        animator.SetBool("grab", true);
        Assert.Equal("Grab", figure.animationName);
        // The animation a state starts on track 0 loops.
        Assert.True(figure.state.GetCurrent(0)!.loop);
    }

    [Fact]
    public void A_table_that_tests_a_missing_or_wrong_kind_of_parameter_is_refused()
    {
        // Only the Bool is declared. AddState checks conditions against the parameters known so
        // far, so parameters must be added before the states that test them.
        var controller = new SpriteAnimatorController("broken").AddBool("isAttacked");
        var missing = Assert.Throws<ArgumentException>(() => controller.AddState(new SpriteAnimatorState("a", AnimatorCondition.EqualTo("IdSkin", 1))));
        Assert.Contains("IdSkin", missing.Message);
        // The name exists this time, but EqualTo compares integers and isAttacked is a Bool.
        Assert.Throws<ArgumentException>(() => controller.AddState(new SpriteAnimatorState("b", AnimatorCondition.EqualTo("isAttacked", 1))));
    }
}
