/*
 * Follows a skin choice from the home screen into the shop and back, in a full ShellWorld. The
 * player record is prepared first, then the home scene is loaded, and from there on taps drive
 * everything. The choice is checked twice: in the record while the shop is still open, and on the
 * home figures after it has closed.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Figures;
using Inkguard.Game.Art;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Popups;
using Inkguard.Game.RewardScreens.SkinsShop;
using Inkguard.Game.Shell;
using Inkguard.Game.Shell.Scenes;
using Inkguard.Game.Tests.Shell;
using Inkguard.Testing.Play;

namespace Inkguard.Game.Tests.RewardScreens;

/// <summary>The skins shop from the home screen: its button opens it, and the skins put on show on the home figures once it closes.</summary>
public sealed class SkinsShopAtHomeTests
{
    [Fact]
    public void The_home_skins_button_opens_the_shop_and_the_skins_worn_there_show_on_the_dog_and_bees_once_it_closes()
    {
        using var w = new ShellWorld();
        w.PlayerAt(3);
        w.record.firstClickedMenu = true;
        w.record.dailyRewardValue = 7;
        // Both skins are unlocked before the home scene loads, so the shop has an Unlock object to
        // tap in their cells.
        w.record.skinCharacter.UnlockSkin(4);
        w.record.skinEnemy.UnlockSkin(2);
        w.LoadHome();
        w.StepUntilLoaded();

        InterfaceTaps.Tap(w.host, HomeSceneBuilder.SkinsButtonName);
        w.host.StepSeconds(0.4f);
        var shop = Assert.IsType<PopupSkins>(PopupSystem.Instance.GetCurrenPopup());
        // The cell index is the skin id here: cell 4 puts on skin 4.
        Tap(w, shop.skinCharacterManager!.cellItems[4].Unlock!.transform.GetChild(0));
        InterfaceTaps.Tap(w.host, PopupSkinsTemplate.BeeTabName);
        Tap(w, shop.skinEnemyManager!.cellItems[2].Unlock!.transform.GetChild(0));
        Assert.Equal((4, 2), (w.record.skinCharacter.currentSkinId, w.record.skinEnemy.currentSkinId));

        // The bar's back button closes the shop.
        Tap(w, CurrencyViewManager.Instance.BackBtn!.transform);
        w.host.StepSeconds(0.5f);
        Assert.True(PopupSystem.Instance.IsClear());

        var figures = new List<FigureRenderer>();
        EngineObject.FindObjectsOfType(figures);
        // Exactly one figure may use the dog's definition; a second one would fail the test.
        Assert.Equal(DogController.GetNameSkin(4), Assert.Single(figures, f => f.definition == FigureLibrary.Dog()).skinName);
        Assert.All(figures.Where(f => f.definition == FigureLibrary.Bee()), bee => Assert.Equal(BeeController.GetNameSkin(2), bee.skinName));
    }

    /// <summary>
    /// Taps the middle of an element found by reference, not by name. A frame runs after the press
    /// and another after the release, so the two are handled separately.
    /// </summary>
    private static void Tap(ShellWorld w, Transform element)
    {
        var at = ((Engine.UI.RectTransform)element).GetScreenRect().center;
        w.host.PointerDown(at);
        w.host.Step();
        w.host.PointerUp(at);
        w.host.Step();
    }
}
