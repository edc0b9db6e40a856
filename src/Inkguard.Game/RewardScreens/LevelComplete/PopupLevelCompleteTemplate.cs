/*
 * Builds the level complete popup's object tree and ties it to its PopupLevelComplete. Create
 * gives PopupTemplateBuilder a callback that receives a frame holding the popup and its main
 * panel, adds the children in drawing order and stores the parts the popup has fields for. Taps go
 * straight to the popup's own click methods, so the template decides only looks and places, not
 * what a claim does. Offsets count from the panel's centre, with y growing upwards.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;
using Inkguard.Game.Popups;

namespace Inkguard.Game.RewardScreens.LevelComplete;

/// <summary>
/// The level complete popup: a ribbon, the stars popping in, the win's diamonds, a big rewarded "CLAIM x2",
/// the plain claim (after 2 s) and round home and replay buttons.
/// </summary>
public static class PopupLevelCompleteTemplate
{
    public const string ClaimName = "LevelCompleteClaim";
    public const string ClaimX2Name = "LevelCompleteClaimX2";
    public const string HomeName = "LevelCompleteHome";
    public const string ReplayName = "LevelCompleteReplay";
    public static readonly Vector2 PanelSize = new(880f, 1180f);

    /// <summary>
    /// The 70 is half the 140 side that Create gives both round buttons, so a new button size needs
    /// a new value here to keep them round.
    /// </summary>
    private static readonly ButtonStyle RoundHome = new(Color.Hex(0x4C8DF6), InterfaceTheme.TextLight, InterfaceTheme.BodySize, 70f, 0f);
    private static readonly ButtonStyle RoundReplay = new(Color.Hex(0xC77DFF), InterfaceTheme.TextLight, InterfaceTheme.BodySize, 70f, 0f);

    public static Template Create() => PopupTemplateBuilder.Create<PopupLevelComplete>(nameof(PopupLevelComplete), PanelSize, frame =>
    {
        var popup = frame.popup;
        var main = frame.main;
        popup.main = main;
        popup.type = PopupType.LevelComplete;
        // The rays go first, so the ribbon lies over them.
        var glow = UiKit.Picture("Rays", main, RewardArt.Rays, new Vector2(0f, 290f), new Vector2(640f, 640f)).rectTransform;
        glow.gameObject.AddComponent<SlowSpin>();
        PopupTemplateBuilder.AddRibbon(main, "LEVEL COMPLETE");
        // Shares its centre (y 290) with the rays, so the stars sit in the middle of the glow;
        // move the two together.
        var row = UiKit.Rect("Stars", main, new Vector2(0.5f, 0.5f), new Vector2(0f, 290f), new Vector2(760f, 280f));
        var reveal = StarReveal.Build(row, 3, 200f, 240f, 45f);
        popup.starReveal = reveal;
        // Stars is filled by index, so it must already have three slots, and the loop's 3 must
        // match the count passed to StarReveal.Build.
        for (int i = 0; i < 3; i++) popup.Stars[i] = reveal.stars[i].gameObject;

        var reward = UiKit.Panel("Reward", main, Color.Hex(0xF3E9D8), new Vector2(0f, 40f), new Vector2(420f, 140f), 70f).rectTransform;
        popup.rewardIcon = UiKit.Picture("Diamond", reward, RewardArt.Diamond, new Vector2(-110f, 0f), new Vector2(110f, 110f)).rectTransform;
        // The text is built from the popup's own constant, so a changed win amount shows here
        // without an edit. Left alignment starts the number at x -40, just right of the diamond,
        // which ends at -55.
        var amount = UiKit.Label("Amount", reward, "+" + PopupLevelComplete.WinDiamonds, InterfaceTheme.CaptionSize,
            new Vector2(70f, 0f), new Vector2(220f, 120f), color: InterfaceTheme.Gold);
        amount.alignment = TextAnchor.MiddleLeft;

        var x2 = UiKit.IconButton(ClaimX2Name, main, InterfaceTheme.Confirm, InterfaceArt.AdBadge, "CLAIM x2",
            new Vector2(0f, -160f), new Vector2(640f, 170f));
        x2.onClick.AddListener(popup.ButtonClaimX2Clicked);

        // Shares the row at y -370 with home and replay: it spans x -210 to 210 and they begin 40
        // further out, at -250 and 250, so a wider claim soon touches them.
        var claim = UiKit.IconButton(ClaimName, main, InterfaceTheme.Choice, null, "CLAIM", new Vector2(0f, -370f), new Vector2(420f, 150f));
        claim.onClick.AddListener(popup.ButtonClaimClicked);
        popup.ButtonClaim = claim.gameObject;
        popup.mainButton = claim;

        var home = UiKit.IconButton(HomeName, main, RoundHome, InterfaceIcons.Home, null, new Vector2(-320f, -370f), new Vector2(140f, 140f));
        home.onClick.AddListener(popup.ButtonHomeClicked);
        var replay = UiKit.IconButton(ReplayName, main, RoundReplay, InterfaceIcons.Replay, null, new Vector2(320f, -370f), new Vector2(140f, 140f));
        replay.onClick.AddListener(popup.ButtonReplayClicked);
    });
}
