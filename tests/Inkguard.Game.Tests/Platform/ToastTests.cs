/*
 * Tests the toast on a headless host whose time moves just when a test steps it, and then the hint
 * button's use of it. The toast is looked up in the scene and its drawn text and alpha are read,
 * so the checks cover what a player would see. In the hint test the ad network, the ads manager
 * and the user data have to be in place before the button is clicked.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.UI;
using Inkguard.Game.Ads;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Platform;
using Inkguard.Game.Profile;

namespace Inkguard.Game.Tests.Platform;

public class ToastTests
{
    /// <summary>The text the toast draws and the alpha it is drawn at.</summary>
    private static (string text, float alpha) Shown()
    {
        var toast = EngineObject.FindObjectOfType<Toast>()!;
        return (toast.GetComponentInChildren<Text>()!.text, toast.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void A_toast_draws_its_text_fades_after_its_time_and_a_new_one_replaces_it()
    {
        var host = new HeadlessHost();
        Toast.Show("Hello");
        host.Step();
        Assert.Equal(("Hello", 1f), Shown());

        // Stops halfway through the fade, where the alpha should be near 0.5; the wide range below
        // allows for frame steps and easing.
        host.StepSeconds(Toast.ShownSeconds + Toast.FadeSeconds / 2f);
        Assert.True(Toast.IsShowing);
        var (text, alpha) = Shown();
        Assert.Equal("Hello", text);
        Assert.InRange(alpha, 0.2f, 0.8f);
        // Half a fade was left, so a whole one goes well past the end.
        host.StepSeconds(Toast.FadeSeconds);
        Assert.False(Toast.IsShowing);

        Toast.Show("Again");
        host.Step();
        Assert.True(Toast.IsShowing);
        // The new toast must start at full alpha, not at what the faded one left behind.
        Assert.Equal(("Again", 1f), Shown());
    }

    [Fact]
    public void Hint_button_without_hints_asks_for_an_ad_and_says_none_is_ready()
    {
        var host = new HeadlessHost();
        // Nothing is scripted for this network, so no rewarded ad is ready.
        PlatformServices.AdNetwork = new Inkguard.Testing.Ads.ScriptedAdNetwork();
        new GameObject("ads").AddComponent<AdsManager>();
        UserData.Load(true);
        // With no hints left, a click has to ask for an ad instead of spending one.
        UserData.current!.hint.count = 0;
        var hint = new GameObject("hint").AddComponent<HintController>();
        hint.SetUpButton();
        hint.ButtonHintClicked();
        host.Step();

        Assert.True(Toast.IsShowing);
        // No ad was watched, so no hint may be credited or marked as in use.
        Assert.Equal(0, UserData.current.hint.count);
        Assert.False(UserData.current.use_Hint);
        Assert.Equal(AdsManager.NoRewardedAdMessage, EngineObject.FindObjectOfType<Toast>()!.message);
    }
}
