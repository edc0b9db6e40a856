/*
 * Checks the home screen: the figures it shows, the ways out of it to play and to the level map,
 * and its developer menu. AtHome prepares a player record that keeps both the automatic start of
 * level 1 and the daily popups away, loads the scene and waits for the loading screen to end.
 * Button handlers are called directly or through keys and taps, and the host must then be stepped,
 * since scene changes and menu changes take effect on later frames.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Inputs;
using Inkguard.Game.Art;
using Inkguard.Game.Development;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Shell;
using Inkguard.Game.Shell.Home;
using Inkguard.Game.Shell.Scenes;
using Inkguard.Testing.Play;

namespace Inkguard.Game.Tests.Shell;

public class HomeSceneTests
{
    /// <summary>
    /// The level has to be above 1, because on level 1 the home scene moves straight on into play.
    /// Setting firstClickedMenu stops the popup of the first visit, and the value 7 stops the one
    /// at the end of loading.
    /// </summary>
    private static ShellWorld AtHome(int level)
    {
        var w = new ShellWorld();
        w.PlayerAt(level);
        // No daily popup at the end of loading: the calendar is used up.
        w.record.firstClickedMenu = true;
        w.record.dailyRewardValue = 7;
        w.LoadHome();
        w.StepUntilLoaded();
        return w;
    }

    [Fact]
    public void The_home_screen_shows_the_dog_and_the_bees_in_the_skins_the_player_wears()
    {
        using var w = new ShellWorld();
        w.PlayerAt(3);
        w.record.firstClickedMenu = true;
        // Skin ids other than the starting ones would be easy to miss if the scene ignored the
        // record, so the dog and the bees get different numbers.
        w.record.skinCharacter.currentSkinId = 4;
        w.record.skinEnemy.currentSkinId = 2;
        w.LoadHome();

        var figures = new List<FigureRenderer>();
        EngineObject.FindObjectsOfType(figures);
        // The figures are told apart by their library definition, not by object name.
        var dog = Assert.Single(figures, f => f.definition == FigureLibrary.Dog());
        Assert.Equal(DogController.GetNameSkin(4), dog.skinName);
        Assert.Equal(DogFigure.Idle, dog.animationName);
        var bees = figures.Where(f => f.definition == FigureLibrary.Bee()).ToList();
        Assert.Equal(HomeSceneBuilder.BeeCount, bees.Count);
        Assert.All(bees, bee => Assert.Equal(BeeController.GetNameSkin(2), bee.skinName));

        // The bees move about.
        var before = bees.Select(b => b.transform.position).ToList();
        // Half a second is enough for each bee to have left its starting point.
        w.host.StepSeconds(0.5f);
        Assert.All(bees.Zip(before), pair => Assert.NotEqual(pair.Second, pair.First.transform.position));
    }

    [Fact]
    public void Play_starts_the_players_current_level_and_a_double_click_loads_the_play_scene_once()
    {
        using var w = AtHome(6);
        int builds = 0;
        // Subscribed after the home scene has loaded, and filtered by name, so only loads of the
        // play scene count.
        Runtime.Current.Scenes.sceneLoaded += scene => { if (scene.name == SceneTransitionManager.PlaySceneName) builds++; };
        var controller = EngineObject.FindObjectOfType<GameStartController>()!;
        // Both calls fall in the same frame, before any scene change has happened, as with a fast
        // double click.
        controller.ButtonPlayClicked();
        controller.ButtonPlayClicked();
        w.host.Step(3);
        Assert.Equal(SceneTransitionManager.PlaySceneName, w.ActiveScene);
        Assert.Equal(1, builds);
        Assert.Equal(6, EngineObject.FindObjectOfType<GamePlayController>()!.currentValueLevel);
        Assert.True(GameStartController.playSceneLoaded);
    }

    [Fact]
    public void The_level_button_opens_the_level_map()
    {
        using var w = AtHome(3);
        EngineObject.FindObjectOfType<GameStartController>()!.ButtonLevelClicked();
        w.host.Step(2);
        Assert.Equal(SceneTransitionManager.LevelSceneName, w.ActiveScene);
    }

    [Fact]
    public void Enter_plays_from_the_home_screen_once_the_loading_screen_is_gone()
    {
        using var w = AtHome(2);
        w.host.PressKey(KeyCode.Enter);
        w.host.Step(3);
        Assert.Equal(SceneTransitionManager.PlaySceneName, w.ActiveScene);
    }

    [Fact]
    public void The_development_tools_are_only_in_the_developer_menu_that_F12_opens()
    {
        using var w = AtHome(2);
        var developer = EngineObject.FindObjectOfType<HomeDeveloperMenu>()!;
        Assert.False(developer.isOpen);

        w.host.PressKey(HomeDeveloperMenu.ToggleKey);
        w.host.Step(2);
        Assert.True(developer.isOpen);
        // Both flags are set first so that the reset has something to clear.
        w.record.collectedDailyReward = w.record.collectedDailyRewardAds = true;
        InterfaceTaps.Tap(w.host, "ResetDaily");
        InterfaceTaps.Tap(w.host, "AllDogs");
        InterfaceTaps.Tap(w.host, "AllBees");
        Assert.False(w.record.collectedDailyReward || w.record.collectedDailyRewardAds);
        Assert.True(w.record.skinCharacter.isFullSkin());
        Assert.True(w.record.skinEnemy.isFullSkin());
        // Runs after the two unlock buttons, so losing the full set shows that the removal worked
        // for dogs and bees alike.
        InterfaceTaps.Tap(w.host, "RemoveSkins");
        Assert.False(w.record.skinCharacter.isFullSkin());
        Assert.False(w.record.skinEnemy.isFullSkin());

        w.host.PressKey(KeyCode.Escape);
        w.host.Step(2);
        Assert.False(developer.isOpen);
    }
}
