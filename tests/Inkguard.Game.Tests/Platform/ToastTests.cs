using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Game.Ads;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Platform;
using Inkguard.Game.Profile;

namespace Inkguard.Game.Tests.Platform;

public class ToastTests
{
    [Fact]
    public void A_toast_shows_its_text_then_goes_after_about_two_seconds()
    {
        var host = new HeadlessHost();
        Toast.Show("Hello");
        host.Step();
        Assert.True(Toast.IsShowing);
        host.StepSeconds(Toast.ShownSeconds);
        Assert.True(Toast.IsShowing);
        host.StepSeconds(Toast.FadeSeconds + 0.1f);
        Assert.False(Toast.IsShowing);

        Toast.Show("Again");
        host.Step();
        Assert.True(Toast.IsShowing);
    }

    [Fact]
    public void Hint_button_without_hints_asks_for_an_ad_and_says_none_is_ready()
    {
        var host = new HeadlessHost();
        UserData.Load(true);
        UserData.current!.hint.count = 0;
        var hint = new GameObject("hint").AddComponent<HintController>();
        hint.SetUpButton();
        hint.ButtonHintClicked();
        host.Step();

        Assert.True(Toast.IsShowing);
        Assert.Equal(0, UserData.current.hint.count);
        Assert.False(UserData.current.use_Hint);
        Assert.Equal(AdsManager.NoRewardedAdMessage, EngineObject.FindObjectOfType<Toast>()!.message);
    }
}
