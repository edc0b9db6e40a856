/*
 * Builds the settings popup's object tree and ties it to PopupSetting. Create adds a ribbon, a
 * close button and three rows; Row makes the icon, name and switch, and calls Face twice for the
 * switch's on and off looks. Both faces lie on the same spot, and the popup shows one of them by
 * the stored state, so a row only has to return the pair and pass taps to the toggle it was given.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Audio;
using Inkguard.Game.Interface;
using Inkguard.Game.Popups;
using Inkguard.Game.Shell;

namespace Inkguard.Game.RewardScreens.Settings;

/// <summary>
/// The settings popup: a ribbon, a close button, and one row per switch (an icon, its name and an on/off
/// switch whose two faces are the popup's enabled and disabled objects).
/// </summary>
public static class PopupSettingTemplate
{
    public static readonly Vector2 PanelSize = new(880f, 1000f);
    /// <summary>
    /// Face derives its corner radius and knob offset from this size, but the knob's own 84 is
    /// fixed and has to fit within the height.
    /// </summary>
    public static readonly Vector2 SwitchSize = new(230f, 104f);
    private static readonly Color SwitchOn = Color.Hex(0x47C76B);
    private static readonly Color SwitchOff = Color.Hex(0xB9B2A6);

    public static Template Create() => PopupTemplateBuilder.Create<PopupSetting>(nameof(PopupSetting), PanelSize, frame =>
    {
        var popup = frame.popup;
        var main = frame.main;
        popup.main = main;
        popup.type = Popups.PopupType.Setting;
        PopupTemplateBuilder.AddRibbon(main, "SETTINGS");
        var close = PopupTemplateBuilder.AddCloseButton(main, popup);
        // With no confirm button here, the close button serves as the main one.
        popup.mainButton = close;

        (popup.musicEnabled, popup.musicDisabled) = Row(main, "Music", "MUSIC", InterfaceIcons.Music, Color.Hex(0xFF8A5B), 200f, popup.SetMusicState);
        (popup.audioEnabled, popup.audioDisabled) = Row(main, "Sound", "SOUND", InterfaceIcons.Sound, Color.Hex(0x4C8DF6), 0f, popup.SetAudioState);
        (popup.vibrateEnabled, popup.vibrateDisabled) = Row(main, "Vibrate", "VIBRATION", InterfaceIcons.Vibrate, Color.Hex(0xC77DFF), -200f, popup.SetVibrateState);
        UiKit.Label("Footer", main, "Tap a switch to turn it on or off", InterfaceTheme.SmallSize, new Vector2(0f, -370f),
            new Vector2(760f, 60f), color: Color.Hex(0x8C8497), outline: 0f);
    });

    /// <summary>One switch row; returns its on and off faces.</summary>
    private static (GameObject on, GameObject off) Row(RectTransform main, string name, string caption, VectorSprite icon,
        Color tint, float y, Action toggle)
    {
        // Rows are 160 high and placed 200 apart, which leaves gaps of 40. Across the 760 width,
        // the disc ends at x -240, the name runs from -210 to 90 and the switch from 120 to 350.
        var row = UiKit.Panel(name + "Row", main, Color.Hex(0xF3E9D8), new Vector2(0f, y), new Vector2(760f, 160f), 40f).rectTransform;
        var disc = UiKit.Panel("IconDisc", row, tint, new Vector2(-300f, 0f), new Vector2(120f, 120f), 60f).rectTransform;
        UiKit.Picture("Icon", disc, icon, Vector2.Zero, new Vector2(88f, 88f));
        var label = UiKit.Label("Name", row, caption, InterfaceTheme.BodySize, new Vector2(-60f, 0f), new Vector2(300f, 100f),
            color: InterfaceTheme.Ink, outline: 0f);
        label.alignment = TextAnchor.MiddleLeft;

        var button = UiKit.Button(name + "Switch", row, InterfaceTheme.Quiet, new Vector2(235f, 0f), SwitchSize);
        // The toggle plays its own click, so the button's sound stays off.
        button.GetComponent<ButtonEffect>()!.sfxId = SFXId.None;
        // The button's own image is made transparent so that only the face on top of it is seen.
        button.GetComponent<Image>()!.color = Color.clear;
        button.onClick.AddListener(toggle);
        var rt = (RectTransform)button.transform;
        // Both faces are children of the button, so the whole switch moves as one and either face
        // belongs to the same tap target.
        return (Face(rt, name + "On", SwitchOn, "ON", knobRight: true), Face(rt, name + "Off", SwitchOff, "OFF", knobRight: false));
    }

    private static GameObject Face(RectTransform button, string name, Color color, string text, bool knobRight)
    {
        // Half the height, 104 / 2 = 52, gives the switch fully rounded ends.
        float r = SwitchSize.Y / 2f;
        var face = UiKit.Panel(name, button, color.Scaled(0.75f), Vector2.Zero, SwitchSize, r).rectTransform;
        // The darker base shows as an edge below: the top is 8 lower in height and raised by 4, so
        // the upper edges meet and a strip of 8 stays visible at the bottom. The radius shrinks by
        // 4 to keep the ends round.
        UiKit.Panel("Top", face, color, new Vector2(0f, 4f), SwitchSize - new Vector2(0f, 8f), r - 4f);
        // Puts the knob's centre where the rounded end has its own: 230 / 2 - 52 = 63, to the
        // right for on and to the left for off.
        float knobX = (SwitchSize.X / 2f - r) * (knobRight ? 1f : -1f);
        UiKit.Panel("KnobShadow", face, new Color(0f, 0f, 0f, 0.2f), new Vector2(knobX, -4f), new Vector2(84f, 84f), 42f);
        UiKit.Panel("Knob", face, Color.white, new Vector2(knobX, 0f), new Vector2(84f, 84f), 42f);
        // The word goes on the side the knob leaves free: with the knob at 63 it is centred at
        // -47.25, and the other way round when off.
        UiKit.Label("State", face, text, InterfaceTheme.SmallSize + 4f, new Vector2(-knobX * 0.75f, 2f), new Vector2(120f, 80f),
            outline: 0f);
        return face.gameObject;
    }
}
