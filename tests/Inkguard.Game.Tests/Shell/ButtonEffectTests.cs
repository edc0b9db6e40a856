/*
 * Checks that ButtonEffect plays its sound when, and only when, the button beside it is really
 * clicked. Pointer input goes through the host to the event system, and the result is read from
 * the sound manager's channels. PlaceButton needs a world with its manager already made, and one
 * step must pass before the first press. Listeners on the button count clicks, so a silent case
 * can be told from a click that never arrived.
 */
using System.Numerics;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Audio;
using Inkguard.Game.Shell;
using Inkguard.Game.Tests.Audio;

namespace Inkguard.Game.Tests.Shell;

public class ButtonEffectTests
{
    /// <summary>A button in the middle of a canvas; a null <paramref name="sfxId"/> keeps the effect's default.</summary>
    private static (Button button, ButtonEffect effect) PlaceButton(SFXId? sfxId)
    {
        var canvas = Canvas.Create("Canvas");
        var rt = RectTransform.Create("Button", canvas.rectTransform);
        rt.sizeDelta = new Vector2(300, 150);
        var face = rt.gameObject.AddComponent<Image>();
        face.color = Color.white;
        var button = rt.gameObject.AddComponent<Button>();
        var effect = rt.gameObject.AddComponent<ButtonEffect>();
        // The id is set after the component is added and before the first step; null skips the
        // assignment, which is how the default sound gets tested.
        if (sfxId is { } id) effect.sfxId = id;
        return (button, effect);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the event system sees two separate
    /// changes and can pair them into a click on the same button.
    /// </summary>
    private static void Click(AudioTestWorld world, Vector2 at)
    {
        world.host.PointerDown(at);
        world.host.Step();
        world.host.PointerUp(at);
        world.host.Step();
    }

    private static Vector2 Centre(Button button) => ((RectTransform)button.transform).GetScreenRect().center;

    public static TheoryData<SFXId?, string> Sounds => new()
    {
        { null, "click" },            // the default is the button sound
        { SFXId.Button, "click" },
        { SFXId.bites, "bite" },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void A_click_through_the_event_system_plays_the_effect_once_on_a_channel(SFXId? sfxId, string clipName)
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();
        var (button, _) = PlaceButton(sfxId);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        world.host.Step();

        Click(world, Centre(button));

        Assert.Equal(1, clicks);
        var taken = AudioTestWorld.Taken(manager);
        // Exactly one channel may be taken: two would mean the sound was started twice for one
        // click.
        var channel = Assert.Single(taken);
        Assert.True(channel.isPlaying);
        Assert.False(channel.loop);
        Assert.Equal(clipName, channel.clip!.name);
    }

    [Fact]
    public void None_is_silent_and_not_reported_as_a_missing_clip()
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();
        var (button, _) = PlaceButton(SFXId.None);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        world.host.Step();

        Click(world, Centre(button));

        // The click still has to arrive, otherwise the silence checked below would prove nothing.
        Assert.Equal(1, clicks);
        Assert.Empty(AudioTestWorld.Taken(manager));
        // The whole pool is searched as well, in case a sound plays on a channel that is not
        // counted as taken.
        Assert.DoesNotContain(manager.channelPool, static c => c.isPlaying);
        Assert.DoesNotContain(world.log, static l => l.level >= LogLevel.Warning);
    }

    [Fact]
    public void A_press_released_off_the_button_is_no_click_and_plays_nothing()
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();
        var (button, _) = PlaceButton(SFXId.Button);
        world.host.Step();
        var rect = ((RectTransform)button.transform).GetScreenRect();

        world.host.PointerDown(rect.center);
        world.host.Step();
        // The release lands 40 pixels right of the button's edge at the same height, so the press
        // starts on the button and ends outside it.
        world.host.PointerUp(new Vector2(rect.xMax + 40, rect.center.Y));
        world.host.Step();

        Assert.Empty(AudioTestWorld.Taken(manager));
    }
}
