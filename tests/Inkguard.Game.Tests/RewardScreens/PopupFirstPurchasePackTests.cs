/*
 * Takes the first-purchase popup through opening, closing and reopening in a pool that registers
 * it under `PopupType.Shop`, stepping time by hand so that each stage of its motion can be
 * examined.
 */
using System.Numerics;
using Inkguard.Game.Popups;
using Inkguard.Game.RewardScreens.ItemShop;
using Inkguard.Game.Tests.Popups;

namespace Inkguard.Game.Tests.RewardScreens;

/// <summary>The first-purchase offer has only the standard panel behaviour; no kind of the game names it, so a test pool does.</summary>
public sealed class PopupFirstPurchasePackTests : IDisposable
{
    private readonly PopupWorld popups;

    public PopupFirstPurchasePackTests()
    {
        var pool = new PopupPool();
        pool.data.Add(new PopupTypeTemplatePair(PopupType.Shop,
            PopupTemplateBuilder.Create<PopupFirstPurchasePack>(nameof(PopupFirstPurchasePack), new Vector2(800f, 900f), f => f.popup.main = f.main)));
        popups = new PopupWorld(pool);
    }

    public void Dispose() => popups.Dispose();

    [Fact]
    public void It_cannot_close_while_it_comes_in_and_comes_back_to_rest_when_reopened()
    {
        var popup = PopupSystem.GetOpenBuilder().SetType(PopupType.Shop).Open<PopupFirstPurchasePack>()!;
        var rest = Vector2.Zero;
        popups.StepSeconds(0.1f);
        // A close request during the entry motion has no effect: the popup stays listed and is
        // still away from its rest position.
        popups.system.ClosePopup();
        Assert.Single(popups.system.activePopupInfos);
        Assert.NotEqual(rest, popup.main!.anchoredPosition);

        popups.StepSeconds(0.3f);
        Assert.Equal(rest, popup.main.anchoredPosition);
        popups.system.ClosePopup();
        popups.StepSeconds(0.5f);
        Assert.False(popup.gameObject.activeSelf);

        // The pool hands back the same object, so position and alpha must be restored from
        // wherever the closing motion left them.
        Assert.Same(popup, PopupSystem.GetOpenBuilder().SetType(PopupType.Shop).Open<PopupFirstPurchasePack>());
        popups.StepSeconds(0.4f);
        Assert.Equal(rest, popup.main.anchoredPosition);
        Assert.Equal(1f, popup.fadeGroup!.alpha);
    }
}
