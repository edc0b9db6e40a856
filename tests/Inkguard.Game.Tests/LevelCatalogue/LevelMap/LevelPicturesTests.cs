using Inkguard.Engine.Core;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.LevelCatalogue.LevelMap;
using Inkguard.Game.Tests.Shell;

namespace Inkguard.Game.Tests.LevelCatalogue.LevelMap;

public class LevelPicturesTests
{
    [Theory]
    [InlineData(1, "Screenshots/1_Level 1(Clone)")]
    [InlineData(11, "Screenshots/11_Level 11(Clone)")]
    [InlineData(100, "Screenshots/100_Level 100(Clone)")]
    public void A_level_picture_is_found_under_its_asset_name(int level, string path) =>
        Assert.Equal(path, LevelPictures.PathOf(level));

    [Fact]
    public void Every_shipped_level_has_its_own_picture_drawn_ahead_of_need_and_a_missing_one_is_empty()
    {
        using var w = new ShellWorld();
        var shipped = LevelAssets.LevelNumbers();
        Assert.Equal(shipped, LevelPictures.Levels);
        var baker = EngineObject.FindObjectOfType<LevelPictureBaker>()!;
        Assert.True(w.host.StepUntil(() => baker.remaining == 0, shipped.Count + 10), "the baker never finished");
        Assert.All(shipped, level => Assert.True(LevelPictures.IsDrawn(level), "level " + level + " was not drawn"));

        var first = LevelPictures.Find(1)!;
        var second = LevelPictures.Find(2)!;
        Assert.True(first.TriangleCount > 100);
        Assert.NotEqual(first.TriangleCount, second.TriangleCount);
        // The whole level frame, in its proportions, and nothing left behind by drawing it.
        Assert.Equal(7.2f, first.boundsSize.X, 2);
        Assert.Equal(12.8f, first.boundsSize.Y, 2);
        w.host.Step();
        Assert.Null(EngineObject.FindObjectOfType<Game.LevelPlay.HiveController>());
        Assert.Null(LevelPictures.Find(shipped.Max() + 1));
    }
}
