/*
 * Plays the level map in a headless game: its ten pack tiles, the popup listing a pack's levels,
 * and the ways out to a level or to the home scene. Map prepares a player record and opens the
 * scene, OpenPack clicks a tile and returns the popup, and the tests read the live objects. The
 * record must be filled before the scene loads, and the host must be stepped after each action for
 * its effect to show. Pictures arrive over several frames, so the helpers wait for them before
 * anything is checked.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Game.LevelCatalogue.LevelMap;
using Inkguard.Game.LevelCatalogue.SelectLevel;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.Shell;
using Inkguard.Game.Shell.Scenes;
using Inkguard.Game.Tests.Shell;
using Inkguard.Testing.Play;

namespace Inkguard.Game.Tests.LevelCatalogue.LevelMap;

public class LevelMapTests
{
    /// <summary>The level map for a player who has won up to <paramref name="level"/> − 1, with the given best stars.</summary>
    private static ShellWorld Map(int level, int star, params (int level, int stars)[] best)
    {
        var w = new ShellWorld();
        w.PlayerAt(level);
        foreach (var (n, s) in best) w.record.level.SetStarLevel(n, s);
        // Set after the best stars, so the given total is the one that stands. It is independent
        // of them: a test can have 60 stars to open packs with only 3 earned on levels.
        w.record.star = star;
        // No daily popup on the way through the home scene.
        w.record.firstClickedMenu = true;
        w.record.dailyRewardValue = 7;
        // Comes last because the map is to show the record prepared above. The caller owns the
        // returned world and disposes it.
        OpenMap(w);
        return w;
    }

    private static void OpenMap(ShellWorld w)
    {
        w.host.LoadScene(LevelSceneBuilder.Name);
        w.host.Step();
        PicturesIn(w);
    }

    // Pictures not drawn yet pop in a frame or a few late, one a frame.
    private static void PicturesIn(ShellWorld w) =>
        Assert.True(w.host.StepUntil(() => LevelPictures.PendingCount == 0, 40), "pictures still missing");

    /// <summary>
    /// Sorted by id, so that the tile of pack n is at index n - 1, whatever order the search
    /// returns.
    /// </summary>
    private static List<LevelPackGroup> Tiles()
    {
        var tiles = new List<LevelPackGroup>();
        EngineObject.FindObjectsOfType(tiles);
        return tiles.OrderBy(t => t.id).ToList();
    }

    /// <summary>
    /// Takes the 1-based pack id. The steps give the popup time to open, and its pictures are
    /// awaited before it is handed out.
    /// </summary>
    private static PopupSelectLevel OpenPack(ShellWorld w, int id)
    {
        Tiles()[id - 1].ClickLevelPack();
        w.host.Step(3);
        PicturesIn(w);
        return Assert.IsType<PopupSelectLevel>(PopupSystem.Instance.TopPopup());
    }

    [Fact]
    public void Ten_tiles_are_titled_by_their_levels_and_the_total_is_out_of_300()
    {
        // The best stars add up to 3 + 3 + 2 = 8 of 10 packs × 10 levels × 3 stars. Pack 1 holds 6
        // of them and pack 2 the 2 from level 11, and the 30 stars in the record don't count here.
        using var w = Map(12, 30, (1, 3), (2, 3), (11, 2));
        var tiles = Tiles();
        Assert.Equal(Enumerable.Range(1, 10), tiles.Select(t => t.id));
        Assert.Equal("Level 1 - 10", tiles[0].title!.text);
        Assert.Equal("Level 31 - 40", tiles[3].title!.text);
        Assert.Equal("Level 91 - 100", tiles[9].title!.text);
        Assert.Equal("8/300", EngineObject.FindObjectOfType<GameLevelController>()!.totalStar!.text);
        Assert.Equal("6/30", tiles[0].totalStarCount!.text);
        Assert.Equal("2/30", tiles[1].totalStarCount!.text);
    }

    [Theory]
    [InlineData(21, false)]
    [InlineData(22, true)]
    public void Pack_2_opens_at_22_stars_and_its_first_level_becomes_playable(int star, bool open)
    {
        // At level 8 the player hasn't reached level 11 by winning, so only the star total can
        // unlock it.
        using var w = Map(8, star);
        var tiles = Tiles();
        Assert.True(tiles[0].activePack!.activeSelf);
        Assert.Equal(open, tiles[1].activePack!.activeSelf);
        Assert.Equal(!open, tiles[1].lockPack!.activeSelf);
        Assert.Equal(open, w.record.level.UnlockedLevel.Contains(11));
        if (!open) Assert.Equal("UNLOCK : 22", tiles[1].totalStarToUnlock!.text);
        // Each further pack costs 22 stars more: pack 3 needs 2 × 22 = 44 and pack 10 needs 9 × 22
        // = 198.
        Assert.Equal("UNLOCK : 44", tiles[2].totalStarToUnlock!.text);
        Assert.Equal("UNLOCK : 198", tiles[9].totalStarToUnlock!.text);
        // The open tile shows its first level's picture; a locked one offers no button.
        Assert.Same(LevelPictures.Find(1), tiles[0].CenterImage!.sprite);
        Assert.Null(tiles[2].lockPack!.GetComponentInChildren<Engine.UI.Button>());
    }

    [Fact]
    public void A_pack_without_results_shows_0_of_30_on_its_tile_and_in_its_popup()
    {
        // The 60 stars open pack 2 while the only result lies in pack 1, so pack 2 has to show a
        // zero with no result to read.
        using var w = Map(12, 60, (1, 3));
        Assert.Equal("0/30", Tiles()[1].totalStarCount!.text);
        var popup = OpenPack(w, 2);
        Assert.Equal("0/30", popup.CountStar!.text);
        Assert.Equal("Level 11 - 20", popup.title!.text);
    }

    [Fact]
    public void The_pack_popup_lists_its_ten_levels_with_their_best_stars_locks_roads_and_pictures()
    {
        using var w = Map(16, 80, (11, 3), (12, 1), (20, 2));
        // Opens level 20 out of turn, which shows that locks follow the unlocked list and not just
        // the highest level reached.
        w.record.level.UnlockedLevel.Add(20);
        var popup = OpenPack(w, 2);
        // The currency view is hidden while the popup is open and must be back once it has closed,
        // as checked at the end.
        Assert.False(CurrencyViewManager.Instance.gameObject.activeSelf);
        var levels = popup.levels;
        Assert.Equal(10, levels.Count);
        Assert.Equal(Enumerable.Range(11, 10), levels.Select(l => l.valueLevel));
        Assert.Equal("LEVEL 11", levels[0].textLevel!.text);

        static int Lit(PackLevelData l) => l.activeStarList.Count(s => s.activeSelf);
        Assert.Equal(new[] { 3, 1, 0, 0, 0, 0, 0, 0, 0, 2 }, levels.Select(Lit));
        // 11 to 16 are open (won up to 15), 17 to 19 locked, 20 open by hand.
        var open = levels.Select(l => l.activeLevel!.activeSelf).ToArray();
        Assert.Equal(new[] { true, true, true, true, true, true, false, false, false, true }, open);
        Assert.All(levels, l => Assert.NotEqual(l.activeLevel!.activeSelf, l.lockLevel!.activeSelf));
        // The first level of a pack has no road leading to it, so the road checks below skip it.
        Assert.Null(levels[0].activeRoad);
        Assert.All(levels.Skip(1), l => Assert.Equal(l.activeLevel!.activeSelf, l.activeRoad!.activeSelf));
        Assert.All(levels.Skip(1), l => Assert.Equal(!l.activeLevel!.activeSelf, l.lockRoad!.activeSelf));
        Assert.All(levels, l => Assert.Same(LevelPictures.Find(l.valueLevel), l.avatar!.sprite));

        popup.CloseInternal();
        // Closing takes some frames; the popup system counts as clear only after them.
        w.host.Step(20);
        Assert.True(CurrencyViewManager.Instance.gameObject.activeSelf);
        Assert.True(PopupSystem.Instance.IsClear());
    }

    [Fact]
    public void Opening_every_pack_in_turn_shows_each_levels_own_picture_and_keeps_no_more_than_the_bound_alive()
    {
        using var w = Map(100, 300);
        // Weak references, because ordinary ones would keep each picture alive and spoil the count
        // at the end.
        var seen = new List<WeakReference>();
        void Shows(Engine.UI.Image image, int level)
        {
            var sprite = image.sprite;
            Assert.True(sprite is not null, "level " + level + " shows no picture");
            Assert.Equal(LevelPictures.PathOf(level), sprite!.name);
            seen.Add(new WeakReference(sprite));
        }

        var triangles = new Dictionary<int, int>();
        // Pack 1 comes again at the end, after the nine others have pushed pictures out, so that
        // its pictures may have to be drawn anew.
        foreach (int id in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 1 })
        {
            var popup = OpenPack(w, id);
            foreach (var l in popup.levels)
            {
                Shows(l.avatar!, l.valueLevel);
                // Drawn again after being let go, a picture is the same drawing.
                int count = l.avatar!.sprite!.TriangleCount;
                // At first sight the count is stored and compared with itself; on a later visit it
                // is compared with the stored one.
                Assert.Equal(count, triangles.TryGetValue(l.valueLevel, out int before) ? before : triangles[l.valueLevel] = count);
            }
            // The tiles behind the popup need their pictures at the same time, so dropping old
            // ones must not leave a tile blank.
            foreach (var tile in Tiles()) Shows(tile.CenterImage!, tile.FirstLevel);
            Assert.InRange(LevelPictures.DrawnCount, 0, LevelPictures.MostKept);
            popup.CloseInternal();
            w.host.Step(20);
        }
        Assert.InRange(Alive(seen), 1, LevelPictures.MostKept);
    }

    /// <summary>
    /// Kept out of line so that the strong references it takes from Target end with the call and
    /// don't linger in the test's own frame.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int Alive(List<WeakReference> seen)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees objects that the first one only handed to their finalizers.
        GC.Collect();
        // The same picture was noted many times, so it is counted once.
        return seen.Where(r => r.IsAlive).Select(r => r.Target).Distinct().Count();
    }

    [Fact]
    public void Choosing_level_7_while_at_level_25_starts_level_7()
    {
        using var w = Map(25, 75);
        var popup = OpenPack(w, 1);
        // Index 6 is level 7, as pack 1 starts at level 1.
        popup.levels[6].ButtonSelectLevelClicked();
        Assert.Equal(7, w.record.level.targetLevel);
        w.host.Step(4);
        Assert.Equal(SceneTransitionManager.PlaySceneName, w.ActiveScene);
        Assert.Equal(7, EngineObject.FindObjectOfType<GamePlayController>()!.currentValueLevel);
        // Replaying an earlier level changes only the target; the player's progress stays at 25.
        Assert.Equal(25, w.record.level.currentValue);
    }

    [Fact]
    public void The_back_button_and_Esc_go_home_and_Esc_over_the_popup_goes_nowhere()
    {
        using var w = Map(5, 12);
        InterfaceTaps.Tap(w.host, LevelSceneBuilder.BackButtonName);
        w.host.Step(2);
        Assert.Equal(SceneTransitionManager.HomeSceneName, w.ActiveScene);

        OpenMap(w);
        OpenPack(w, 1);
        // With the popup open, Esc must not leave the map. The same key goes home below, once the
        // popup has been closed and had time to go.
        w.host.PressKey(KeyCode.Escape);
        w.host.Step(3);
        Assert.Equal(LevelSceneBuilder.Name, w.ActiveScene);
        PopupSystem.Instance.ClosePopup();
        w.host.Step(20);
        w.host.PressKey(KeyCode.Escape);
        w.host.Step(3);
        Assert.Equal(SceneTransitionManager.HomeSceneName, w.ActiveScene);
    }

    [Fact]
    public void A_record_with_figures_out_of_range_still_opens_the_map_with_what_the_mended_record_says()
    {
        using var w = new ShellWorld();
        w.PlayerAt(3);
        var level = w.record.level;
        // Each figure is put outside its range: stars per level beyond 0 to 3, pack totals beyond
        // 0 to 30, unlocked levels that don't exist, and a negative level and star total.
        level.starLevel[0] = 9;
        level.starLevel[1] = -4;
        level.starLevelPack.Clear();
        level.starLevelPack.AddRange(new[] { 999, -7, 31 });
        level.UnlockedLevel.AddRange(new[] { -3, 0, 500 });
        level.currentValue = -20;
        w.record.star = -5;
        UserData.Save();
        // Saving and loading again sends the bad figures through the reading of the record, so the
        // map opens on what that makes of them.
        UserData.Load(true);

        OpenMap(w);
        var tiles = Tiles();
        Assert.Equal(10, tiles.Count);
        // Goes through w.record again instead of the local taken before loading, so that the
        // loaded record is the one checked.
        Assert.All(tiles, t => Assert.InRange(w.record.level.GetStarLevelPack(t.id), 0, 30));
        Assert.True(tiles[0].activePack!.activeSelf);
        // A star total set to -5 must not open pack 2, while pack 1 stays open without any stars.
        Assert.True(tiles[1].lockPack!.activeSelf);
        var popup = OpenPack(w, 1);
        Assert.All(popup.levels, l => Assert.InRange(l.activeStarList.Count(s => s.activeSelf), 0, 3));
    }
}
