/*
 * Checks how the play scene chooses, labels, reports and frames a level. A case builds a
 * PlayDriver, opens a level with Play, then reads the controller, the record, the analytics
 * entries or the scene objects. When the record is past 100 the level played is drawn at random
 * during Play, so Random is seeded just before that call and the drawn number is read back from
 * currentValueLevel.
 */
using System.Globalization;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Rendering;
using Inkguard.Game.LevelPlay;

namespace Inkguard.Game.Tests.LevelPlay;

public sealed class LevelAssemblyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_record_past_level_100_plays_a_level_from_50_to_99_under_its_own_caption(int seed)
    {
        using var play = new PlayDriver();
        Random.InitState(seed);
        play.Play(137);

        int played = play.controller.currentValueLevel;
        Assert.InRange(played, 50, 99);
        Assert.Equal("LEVEL 137", play.controller.textLevel!.text);
        Assert.Equal(137, play.record.level.targetLevel);    // only a win moves the record on
        Assert.NotNull(play.controller.levelInstance);
        Assert.NotEmpty(play.controller.dogControllers);
        Assert.NotEmpty(play.controller.hiveControllers);
        // The played number is the one reported.
        string text = played.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(text, play.AnalyticsNamed("level_start")[0].Get("level"));
        Assert.Equal(text, play.AnalyticsNamed("level_status")[0].Get("level"));
    }

    [Fact]
    public void Winning_the_stand_in_for_a_level_past_100_moves_the_record_on_from_the_number_played()
    {
        // The draw can land on any number from 50 to 99, so all fifty get a hut: index 0 is level
        // 50 and index 49 is level 99.
        var huts = new FixtureLevel[50];
        for (int i = 0; i < huts.Length; i++) huts[i] = FixtureLevels.Hut(50 + i);
        using var play = new PlayDriver(huts);
        Random.InitState(7);
        play.Play(137);
        int played = play.controller.currentValueLevel;
        Assert.InRange(played, 50, 99);
        Assert.Equal("Level " + played, play.controller.levelInstance!.name);

        play.StartPlay();
        // A shipped level keeps its own countdown from the level table, a test level its short one.
        play.StepUntil(() => play.controller.successfulIcon!.activeSelf, play.controller.currentLevelData!.time + 2f, "the win");

        // The record drops from 137 to the number after the one played: a drawn 63 would leave 64,
        // not 138.
        Assert.Equal(played + 1, play.record.level.targetLevel);
        Assert.Equal(played.ToString(CultureInfo.InvariantCulture), play.AnalyticsNamed("level_win")[0].Get("level"));
    }

    /// <summary>
    /// Both rows fit a camera half height of 6.4 and walls 1 unit wide: 6.4 * 480 / 960 = 3.2 plus
    /// half a wall gives 3.7, and 6.4 * 720 / 960 = 4.8 plus 0.5 gives 5.3. The last assertion ties
    /// wallX to the live camera and collider, so changing either needs new figures here.
    /// </summary>
    [Theory]
    [InlineData(480, 960, 0.9089f, 0f, 3.7f)]         // 1:2, taller than the levels were made for: shrunk
    [InlineData(720, 960, 1.3133f, 1.3533f, 5.3f)]    // 3:4, wider: enlarged and raised
    public void A_level_played_on_another_screen_shape_is_scaled_and_the_side_walls_follow_the_screen_edges(
        int width, int height, float scale, float raise, float wallX)
    {
        using var play = new PlayDriver(width, height, FixtureLevels.WallYard(91));
        play.Play(91);

        var level = play.controller.levelInstance!.transform;
        Assert.Equal(scale, level.localScale.X, 3);
        Assert.Equal(scale, level.localScale.Y, 3);
        Assert.Equal(raise, level.localPosition.Y, 3);

        var walls = BoundOfEdges.Instance;
        Assert.Equal(-wallX, walls.left!.transform.localPosition.X, 3);
        Assert.Equal(wallX, walls.right!.transform.localPosition.X, 3);
        // Their inner faces are the screen's side edges.
        float halfWidth = Camera.main!.orthographicSize * width / height;
        float halfWall = walls.right.GetComponent<BoxCollider2D>()!.size.X / 2f;
        Assert.Equal(halfWidth, wallX - halfWall, 3);
    }
}
