/*
 * Builds the lose popup's object tree and connects it to PopupLoseGame. The callback stores the
 * main panel first, because the popup reads its position in Awake and animates it on show and
 * close. The two buttons call the popup's click methods, which only note the choice and start the
 * close; the matching action runs when the close animation is done.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Game.Art;
using Inkguard.Game.Interface;
using Inkguard.Game.Popups;

namespace Inkguard.Game.RewardScreens.LoseGame;

/// <summary>The lose popup: a ribbon, the stung dog, a word of comfort, and the home and replay buttons.</summary>
public static class PopupLoseGameTemplate
{
    public static readonly Vector2 PanelSize = new(880f, 1000f);
    /// <summary>
    /// Two of these sit at x -200 and 200, spanning -390 to -10 and 10 to 390. That leaves 20
    /// between them and 50 to each side of the 880 panel.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(380f, 170f);

    public static Template Create() => PopupTemplateBuilder.Create<PopupLoseGame>(nameof(PopupLoseGame), PanelSize, frame =>
    {
        var popup = frame.popup;
        var main = frame.main;
        popup.main = main;
        PopupTemplateBuilder.AddRibbon(main, "OH NO!");
        // A radius of half the 400 side makes the panel a disc. It is added before the dog, which
        // has the same centre, so it lies behind it.
        UiKit.Panel("Glow", main, Color.Hex(0xFFE6C7), new Vector2(0f, 150f), new Vector2(400f, 400f), 200f);
        UiKit.Picture("Dog", main, FigureLibrary.DogBittenFrames(0)[0], new Vector2(0f, 150f), new Vector2(380f, 380f));
        UiKit.Label("Message", main, "The bees got the dog!", InterfaceTheme.BodySize, new Vector2(0f, -110f), new Vector2(780f, 80f),
            color: InterfaceTheme.Ink, outline: 0f);
        UiKit.Label("Hint", main, "Draw a wall they cannot pass.", InterfaceTheme.SmallSize + 4f, new Vector2(0f, -175f),
            new Vector2(780f, 60f), color: Color.Hex(0x8C8497), outline: 0f);

        var home = UiKit.IconButton("Home", main, InterfaceTheme.Choice, InterfaceIcons.Home, "HOME", new Vector2(-200f, -330f), ButtonSize);
        home.onClick.AddListener(popup.ButtonHomeClicked);
        var replay = UiKit.IconButton("Replay", main, InterfaceTheme.Confirm, InterfaceIcons.Replay, "REPLAY", new Vector2(200f, -330f), ButtonSize);
        replay.onClick.AddListener(popup.ButtonReplayClicked);
        popup.mainButton = replay;
    });
}
