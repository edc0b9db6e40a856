/*
 * Checks which level pictures LevelPictures draws, keeps and lets go. One test loads the home
 * scene and steps frames until the LevelPictureBaker has drawn its share ahead; another asks for
 * pictures directly through Find. Both run inside a ShellWorld and read LevelPictures through its
 * static members, so the order of the Find calls decides what is still drawn when an assertion
 * looks.
 */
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
    public void The_packs_first_levels_and_the_players_pack_are_drawn_ahead_and_no_other_and_a_missing_one_is_empty()
    {
        using var w = new ShellWorld();
        w.PlayerAt(34);
        w.LoadHome();
        var shipped = LevelAssets.LevelNumbers();
        Assert.Equal(shipped, LevelPictures.Levels);
        var baker = EngineObject.FindObjectOfType<LevelPictureBaker>()!;
        Assert.True(w.host.StepUntil(() => baker.remaining == 0, shipped.Count + 10), "the baker never finished");
        // Five frames more, so a picture drawn after the baker reports nothing remaining would
        // show up as an extra level below.
        w.host.Step(5);
        // Level 34 lies in the pack 31 to 40. Its levels 32 to 40 are expected besides 1, 11, 21,
        // 31 and so on, the levels whose remainder by ten is 1. This has to be checked before
        // Find, which draws level 2 on demand.
        var expected = shipped.Where(l => l % 10 == 1 || l is > 31 and <= 40).ToList();
        Assert.Equal(expected, shipped.Where(LevelPictures.IsDrawn));
        Assert.InRange(LevelPictures.DrawnCount, 0, LevelPictures.MostKept);

        var first = LevelPictures.Find(1)!;
        var second = LevelPictures.Find(2)!;
        Assert.Equal(LevelPictures.PathOf(2), second.name);
        Assert.True(first.TriangleCount > 100);
        Assert.NotEqual(first.TriangleCount, second.TriangleCount);
        // The whole level frame, in its proportions, and nothing left behind by drawing it.
        Assert.Equal(7.2f, first.boundsSize.X, 2);
        Assert.Equal(12.8f, first.boundsSize.Y, 2);
        w.host.Step();
        Assert.Null(EngineObject.FindObjectOfType<Game.LevelPlay.HiveController>());
        Assert.Null(LevelPictures.Find(shipped.Max() + 1));
    }

    [Fact]
    public void Pictures_shown_past_the_bound_are_let_go_least_recent_first_and_drawn_again_alike_when_asked()
    {
        using var w = new ShellWorld();
        // These are shown first and so are the least recent of all, yet they must survive: recency
        // decides only among the other levels.
        var firsts = LevelPictures.Levels.Where(LevelPictures.IsFirstOfPack).ToList();
        foreach (int level in firsts) LevelPictures.Find(level);
        int triangles = LevelPictures.Find(2)!.TriangleCount;
        for (int level = 3; level <= 30; level++) if (!LevelPictures.IsFirstOfPack(level)) LevelPictures.Find(level);
        // Shown again, 15 outlasts 16, shown later but not since.
        LevelPictures.Find(15);

        // The bound is filled by the first levels and fourteen others. After the loop the latest
        // fourteen others are 16 to 20 and 22 to 30, so showing 15 costs 16 its place.
        Assert.Equal(LevelPictures.MostKept, LevelPictures.DrawnCount);
        Assert.All(firsts, level => Assert.True(LevelPictures.IsDrawn(level), "first level " + level + " was let go"));
        // The others kept are the most recently shown ones.
        var kept = LevelPictures.Levels.Where(l => !LevelPictures.IsFirstOfPack(l) && LevelPictures.IsDrawn(l)).ToList();
        Assert.Equal(new[] { 15, 17, 18, 19, 20, 22, 23, 24, 25, 26, 27, 28, 29, 30 }, kept);
        Assert.False(LevelPictures.IsDrawn(2));

        var again = LevelPictures.Find(2)!;
        Assert.Equal(LevelPictures.PathOf(2), again.name);
        Assert.Equal(triangles, again.TriangleCount);
        // Drawing 2 again needs a place, and 17 is now the least recently shown of the others; 15
        // was shown after it.
        Assert.False(LevelPictures.IsDrawn(17));
        Assert.True(LevelPictures.IsDrawn(15));
        Assert.Equal(LevelPictures.MostKept, LevelPictures.DrawnCount);
    }
}
