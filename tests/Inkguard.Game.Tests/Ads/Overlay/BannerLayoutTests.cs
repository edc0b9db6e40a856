/*
 * Checks how the banner shares the window with the game: it takes a strip at the bottom and the
 * reported screen shrinks to what is left above it. The fixture has the banner showing before a
 * test starts. Tests then measure the layout, hide and show the banner through the manager, or tap
 * it with and without a full-screen ad on top.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Ads.Overlay;
using Inkguard.Testing.Play;

namespace Inkguard.Game.Tests.Ads.Overlay;

public sealed class BannerLayoutTests : IDisposable
{
    private readonly OverlayFixture ads = new();

    public void Dispose() => ads.Dispose();

    [Fact]
    public void The_banner_takes_a_strip_below_the_screen_so_the_play_field_and_the_interface_end_above_it()
    {
        Assert.True(ads.network.BannerVisible);
        int strip = Screen.bottomStrip;
        // The strip is a share of the full window height of 960, and Screen.height reports only
        // the rest.
        Assert.Equal((int)MathF.Round(960 * BannerView.StripShare), strip);
        Assert.Equal(960 - strip, Screen.height);
        Assert.True(Screen.aspect <= Inkguard.Engine.Core.PlayColumn.WidestAspect + 1e-3f);

        var banner = InterfaceTaps.CentreOf("BannerStrip");
        // Interface coordinates start at the bottom of the reduced screen, so the banner's centre
        // has a negative Y.
        Assert.InRange(banner.Y, -strip, 0f);
        // A screen-wide interface layer (a popup's, the HUD's) ends at the screen's bottom, above the strip.
        var layer = Canvas.Create("Layer");
        var filler = Inkguard.Game.Interface.UiKit.Fill("Filler", layer.rectTransform);
        ads.world.host.Step();
        Assert.Equal(0f, filler.GetScreenRect().yMin, 1);
        Assert.Equal(Screen.height, filler.GetScreenRect().yMax, 1);
    }

    [Fact]
    public void A_tap_on_the_banner_is_its_click_and_the_return_after_it_is_an_ordinary_one()
    {
        // Set by hand to stand for an ad still marked as showing. The banner's click has to clear
        // it, or the next return to the game would be taken for a return from an ad.
        ads.manager.isAdsShowing = true;
        ads.Tap("BannerStrip");
        ads.StepSeconds(0.1f);

        Assert.False(ads.manager.isAdsShowing);
    }

    [Fact]
    public void Hiding_the_banner_gives_the_strip_back_to_the_game()
    {
        ads.manager.HideBanner();
        ads.world.host.Step(2);

        Assert.Equal(0, Screen.bottomStrip);
        Assert.Equal(960, Screen.height);
        Assert.False(ads.Shows("BannerStrip"));

        ads.manager.ShowBanner();
        ads.world.host.Step(2);
        Assert.True(Screen.bottomStrip > 0);
    }

    [Fact]
    public void A_full_screen_ad_covers_the_banner_too()
    {
        // The banner's place is pressed directly with the pointer, so the press goes to whatever
        // lies on top there.
        ads.manager.ShowAdUnit(() => { }, "Win Game", false);
        ads.StepSeconds(0.1f);
        var banner = InterfaceTaps.CentreOf("BannerStrip");
        ads.world.host.PointerDown(banner);
        ads.world.host.Step();
        ads.world.host.PointerUp(banner);
        ads.StepSeconds(0.1f);

        Assert.DoesNotContain("BannerAdClickedEvent", ads.world.analytics.Names());
        Assert.Equal(0, ads.world.log.All().Count(l => l.Contains("banner clicked")));
        // A banner click would have cleared this flag, so its staying set is a further sign that
        // the press did not get through.
        Assert.True(ads.manager.isAdsShowing);
    }
}
