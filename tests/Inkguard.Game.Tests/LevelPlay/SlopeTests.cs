using System.Numerics;
using Inkguard.Game.Art;
using Inkguard.Game.LevelPlay;

namespace Inkguard.Game.Tests.LevelPlay;

/// <summary>Slope tiles in play: a face the dog slides and tumbles down, solid in the half under its diagonal only.</summary>
public sealed class SlopeTests : IDisposable
{
    private const int RampLevel = 92;
    private readonly PlayDriver play;

    public SlopeTests() => play = new PlayDriver(FixtureLevels.Ramp(RampLevel));

    public void Dispose() => play.Dispose();

    private Vector2 DogInLevel()
    {
        var dog = play.controller.dogControllers[0].transform.position;
        var local = play.controller.levelInstance!.transform.InverseTransformPoint(dog);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>How far the dog's collision outline, where it is now, stays above the ramp's face at its nearest.</summary>
    private float OutlineAboveFace()
    {
        var dog = play.controller.dogControllers[0];
        var level = play.controller.levelInstance!.transform;
        float nearest = float.MaxValue;
        foreach (var piece in DogOutline.For(DogController.GetNameSkin(play.record.skinCharacter.currentSkinId)))
            foreach (var corner in piece)
            {
                var local = level.InverseTransformPoint(dog.transform.TransformPoint(new Vector3(corner, 0f)));
                nearest = MathF.Min(nearest, AboveFace(new Vector2(local.X, local.Y)));
            }
        return nearest;
    }

    /// <summary>Distance from the ramp's face, the line x + y = −3.6 in level units.</summary>
    private static float AboveFace(Vector2 p) => (p.X + p.Y + 3.6f) / MathF.Sqrt(2f);

    [Fact]
    public void A_dog_on_a_slope_waits_while_the_player_draws_and_rolls_down_the_face_once_play_begins()
    {
        play.Play(RampLevel);
        Vector2 start = DogInLevel();
        play.host.Step(30);
        Assert.True(Vector2.Distance(start, DogInLevel()) < 1e-3f, "the dog moved before play began");

        play.StartPlay();
        play.host.Step(36);

        Vector2 rolled = DogInLevel();
        Assert.True(rolled.X > start.X + 0.3f && rolled.Y < start.Y - 0.3f, $"the dog should roll down and right from {start}, is at {rolled}");
        // Still on the face: the nearest corner of the dog's outline touches it, neither sunk in nor lifted off.
        Assert.InRange(OutlineAboveFace(), -0.03f, 0.08f);
    }

    [Theory]
    [InlineData(-0.88f, -2.48f, true)]   // the open upper half of a slope cell
    [InlineData(-1.10f, -2.70f, false)]  // the solid lower half of the same cell
    [InlineData(0.00f, -3.40f, true)]    // open air just above the face near its foot
    public void A_stroke_may_be_drawn_over_a_slope_but_not_into_it(float x, float y, bool accepted)
    {
        play.Play(RampLevel);
        play.Down(new(-0.2f, -1.8f));
        play.Move(new(-0.3f, -1.9f));
        int before = play.line!.pointsCount;

        play.Move(new(x, y));

        Assert.Equal(accepted ? before + 1 : before, play.line.pointsCount);
    }
}
