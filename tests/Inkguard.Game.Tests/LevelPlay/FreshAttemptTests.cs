using System.Numerics;
using Inkguard.Game.LevelPlay;

namespace Inkguard.Game.Tests.LevelPlay;

/// <summary>
/// Every attempt starts with the level's full ink and three stars, whatever the attempts before it did:
/// a restart reorders the frame's updates, so the popup that starts the next level may close before the drawer runs.
/// </summary>
public sealed class FreshAttemptTests : IDisposable
{
    private const int Gap = 96, Second = 97, Third = 98;

    private readonly PlayDriver play = new(FixtureLevels.RoofGap(Gap), FixtureLevels.Hut(Second), FixtureLevels.Hut(Third));

    public void Dispose() => play.Dispose();

    private GamePlayController controller => play.controller;

    private bool Lost => controller.failIcon!.activeSelf;

    private bool Won => controller.successfulIcon!.activeSelf;

    // The pointer of the report, at window (500, 100) from the top-left.
    private static readonly Vector2 FarPointer = new(500f, 960f - 100f);

    private void AssertFullInkAndThreeStars(int level, string when)
    {
        var gauge = controller.pencilProgress!;
        float ink = controller.currentLevelData!.distancePencil;
        Assert.True(level == controller.currentValueLevel, $"{when}: playing level {controller.currentValueLevel}, not {level}");
        Assert.True(ink == play.drawer.CurrentDistancePencil, $"{when}: ink {play.drawer.CurrentDistancePencil} of {ink}");
        Assert.True(ink == gauge.slider!.value && ink == gauge.slider.maxValue, $"{when}: gauge {gauge.slider.value} of {gauge.slider.maxValue}");
        Assert.True(gauge.GetNumberOfMissStars() == 0, $"{when}: {gauge.GetNumberOfMissStars()} stars missed");
        for (int i = 0; i < gauge.stars.Count; i++)
            Assert.True(gauge.stars[i].transform.GetChild(0).gameObject.activeSelf, $"{when}: star {i + 1} is out");
        Assert.True(play.drawer.currentLine is null, $"{when}: the drawer still holds a stroke");
        Assert.True(play.drawer.canDraw, $"{when}: drawing is off");
        Assert.False(controller.timeCounter!.gameObject.activeSelf, $"{when}: the countdown runs");
    }

    /// <summary>
    /// Through the result popups to the next level, with a press held over the closing popup and let go
    /// in the first frame of the next level (a press that began before the level cannot draw in it).
    /// </summary>
    private void NextLevelWithAHeldPress()
    {
        var won = controller.levelInstance;
        WinFlow.ToLevelComplete(play);
        WinFlow.Claim(play);
        WinFlow.Decline(play);
        play.host.PointerDown(FarPointer);
        play.StepUntil(() => !ReferenceEquals(controller.levelInstance, won), 3f, "the next level");
        play.host.PointerUp(new Vector2(300f, 300f));
    }

    private void CoverTheGapAndWin()
    {
        play.Stroke(new(-0.9f, -1.7f), new(0f, -1.7f), new(0.9f, -1.7f));
        play.StepUntil(() => Won, 4f, "the win");
        play.host.StepSeconds(2f);
    }

    [Fact]
    public void After_a_loss_and_restart_every_next_level_starts_with_full_ink_and_three_stars()
    {
        play.Play(Gap);
        var lostInstance = controller.levelInstance!;
        play.StartPlay();    // a short stroke in the sky: the bees come down through the gap
        play.StepUntil(() => Lost, 6f, "the loss");
        play.StepUntil(() => !ReferenceEquals(controller.levelInstance, lostInstance), 3f, "the restart");
        AssertFullInkAndThreeStars(Gap, "the restart");

        CoverTheGapAndWin();
        NextLevelWithAHeldPress();
        AssertFullInkAndThreeStars(Second, "the frame of the second level's start");
        play.host.Step(3);
        AssertFullInkAndThreeStars(Second, "three frames into the second level");

        play.StartPlay();
        play.StepUntil(() => Won, 4f, "the second win");
        var secondWon = controller.levelInstance;
        WinFlow.ToLevelComplete(play);
        WinFlow.Claim(play);
        WinFlow.Decline(play);
        play.host.PointerMove(FarPointer);
        play.StepUntil(() => !ReferenceEquals(controller.levelInstance, secondWon), 3f, "the third level");
        AssertFullInkAndThreeStars(Third, "the frame of the third level's start");
        play.host.Step(3);
        AssertFullInkAndThreeStars(Third, "three frames into the third level");
        Assert.Equal(3, play.drawer.transform.childCount);
    }
}
