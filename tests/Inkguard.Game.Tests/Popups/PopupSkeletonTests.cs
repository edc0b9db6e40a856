/*
 * Checks three parts that popups are built from, without opening one through the manager: the
 * panel template builder, the pool that maps kinds to templates, and the click handling of the
 * blocking image. xUnit makes a new instance of the class for each test and disposes it
 * afterwards, so no test sees the world or the log lines of another.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;
using Inkguard.Game.Popups;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Popups;

public sealed class PopupSkeletonTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private sealed class TestPopup : PopupBase
    {
    }

    [Fact]
    public void The_base_template_makes_root_fade_group_and_themed_main_panel_and_the_popup_fills_the_panel()
    {
        var canvas = Canvas.Create("Popups", sortingOrder: 100);
        var template = PopupTemplateBuilder.Create<TestPopup>("PopupTest", new Vector2(900, 1100), frame =>
            UiKit.Label("Title", frame.main, "TEST", InterfaceTheme.TitleSize, Vector2.Zero, new Vector2(800, 120)));

        var popup = EngineObject.Instantiate<TestPopup>(template, canvas.transform);

        Assert.Equal("PopupTest", popup.gameObject.name);
        Assert.Same(popup.GetComponent<CanvasGroup>(), popup.fadeGroup);
        // The panel is looked up by position, so a child put before it under the popup root would
        // break this cast or the name check.
        var main = (RectTransform)popup.transform.GetChild(0);
        Assert.Equal(PopupTemplateBuilder.MainPanelName, main.gameObject.name);
        Assert.Equal(new Vector2(900, 1100), main.sizeDelta);
        Assert.True(main.GetComponent<Image>()!.raycastTarget);
        var face = main.Find(PopupTemplateBuilder.FaceName)!.GetComponent<Image>()!;
        Assert.Equal(InterfaceTheme.Cream, face.color);
        // The rim shows on both sides of each axis, hence twice its width: a rim of 10 would leave
        // a face of 880 by 1080.
        Assert.Equal(new Vector2(900, 1100) - new Vector2(2 * PopupTemplateBuilder.RimWidth), ((RectTransform)face.transform).sizeDelta);
        // The popup's own content comes after the frame, so it draws on the face.
        var title = main.GetChild(main.childCount - 1);
        Assert.Equal("TEST", title.GetComponent<Text>()!.text);
        Assert.True(title.GetSiblingIndex() > face.transform.GetSiblingIndex());
    }

    [Fact]
    public void The_pool_gives_one_template_per_kind_skips_none_and_refuses_a_kind_listed_twice()
    {
        var setting = new Template("Setting", static () => new GameObject("Setting"));
        var shop = new Template("Shop", static () => new GameObject("Shop"));
        var pool = new PopupPool();
        // This pair has a usable template, so its absence from the table can only come from the
        // kind None.
        pool.data.Add(new PopupTypeTemplatePair(PopupType.None, shop));
        pool.data.Add(new PopupTypeTemplatePair(PopupType.Setting, setting));
        pool.data.Add(new PopupTypeTemplatePair(PopupType.Shop, shop));

        var table = pool.BuildPopupDictionary();

        Assert.Equal(new[] { PopupType.Setting, PopupType.Shop }, table.Keys.OrderBy(k => k));
        Assert.Same(setting, table[PopupType.Setting]);
        // Adding the second Setting is accepted; the clash comes to light only when the table is
        // built again.
        pool.data.Add(new PopupTypeTemplatePair(PopupType.Setting, shop));
        var e = Assert.Throws<InvalidOperationException>(pool.BuildPopupDictionary);
        Assert.Contains("Setting", e.Message);
    }

    [Fact]
    public void A_tap_on_the_back_blocker_logs_and_runs_its_action_and_an_empty_action_only_logs()
    {
        var blocker = new GameObject("BackBlocker").AddComponent<BlockingImage>();
        int runs = 0;
        blocker.PointerDownAction = () => runs++;

        blocker.OnPointerClick(new PointerEventData());
        blocker.PointerDownAction = null;
        blocker.OnPointerClick(new PointerEventData());

        Assert.Equal(1, runs);
        // Both clicks are logged, though the second had no action to run.
        Assert.Equal(2, world.log.All().Count(m => m == "Pointer click"));
    }
}
