/*
 * Loads a level in each of three ways and counts frames to show that the quiet collection falls
 * exactly QuietCollectionFrames frames after the load's own frame, and only once.
 */
using Inkguard.Engine.Core;
using Inkguard.Game.LevelPlay;

namespace Inkguard.Game.Tests.LevelPlay;

/// <summary>The level controller collects on a quiet frame after each load, never inside the load's own frame.</summary>
public sealed class QuietCollectionAfterLoadTests : IDisposable
{
    private const int Field = 92, Hut = 94;

    private readonly PlayDriver play = new(FixtureLevels.OpenField(Field), FixtureLevels.Hut(Hut));

    public void Dispose() => play.Dispose();

    public static TheoryData<string> Loads => new() { "next level", "replay after a loss", "replay after a win" };

    [Theory]
    [MemberData(nameof(Loads))]
    public void Each_load_is_followed_by_one_collection_a_few_frames_later(string load)
    {
        play.Play(Field);
        // Lets the collection owed for this first load run out, so that it is in the starting
        // count and not mistaken for the one under test.
        play.Step(GamePlayController.QuietCollectionFrames + 1);
        var quiet = Runtime.Current.Quiet;
        int before = quiet.count;
        Assert.False(quiet.isPending);

        var previous = play.controller.levelInstance;
        switch (load)
        {
            case "next level": play.controller.NewLevel(); break;
            case "replay after a loss": play.controller.ReplayCurrentLevel(); break;
            default: play.controller.ReplayWinLevel(); break;
        }
        play.Step();
        Assert.NotSame(previous, play.controller.levelInstance);
        Assert.Equal(before, quiet.count);
        // Stops one frame short of the collection, so the single step after it pins the exact
        // frame.
        play.Step(GamePlayController.QuietCollectionFrames - 1);
        Assert.Equal(before, quiet.count);
        play.Step();
        Assert.Equal(before + 1, quiet.count);
        // Catches a collection that would repeat.
        play.Step(30);
        Assert.Equal(before + 1, quiet.count);
    }
}
