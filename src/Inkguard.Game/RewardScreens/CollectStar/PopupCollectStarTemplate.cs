/*
 * Creates the star popup's template: the callback given to PopupTemplateBuilder lays out the
 * children under the frame's main rectangle and fills the PopupCollectStar fields as it goes.
 * Nothing here decides how many stars were won; the level text, star reveal and star objects are
 * handed to the popup through those fields. The three buttons carry no logic either, as each one
 * only calls a handler on the popup.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Game.Interface;
using Inkguard.Game.Popups;

namespace Inkguard.Game.RewardScreens.CollectStar;

/// <summary>
/// The star collection popup: the level on the ribbon, the stars earned popping in beside grey slots for the
/// missed ones, a big rewarded button for all three, a skip and a retry.
/// </summary>
public static class PopupCollectStarTemplate
{
    public const string CollectName = "CollectStarCollect";
    public const string SkipName = "CollectStarSkip";
    public const string RetryName = "CollectStarRetry";
    public static readonly Vector2 PanelSize = new(880f, 1080f);

    public static Template Create() => PopupTemplateBuilder.Create<PopupCollectStar>(nameof(PopupCollectStar), PanelSize, frame =>
    {
        var popup = frame.popup;
        var main = frame.main;
        popup.main = main;
        popup.type = PopupType.CollectStar;
        popup.levelText = PopupTemplateBuilder.AddRibbon(main, "LEVEL 1");

        UiKit.Label("Headline", main, "WELL DONE!", InterfaceTheme.CaptionSize, new Vector2(0f, 340f), new Vector2(760f, 110f),
            color: InterfaceTheme.Warm);
        var row = UiKit.Rect("Stars", main, new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(760f, 260f));
        // Three stars are built here and the loop below reads reveal.stars[0] to [2], so this
        // count and the loop's bound must change together.
        var reveal = StarReveal.Build(row, 3, 190f, 230f, 40f);
        popup.starReveal = reveal;
        for (int i = 0; i < 3; i++) popup.Stars[i] = reveal.stars[i].gameObject;
        UiKit.Label("Hint", main, "Get the missing stars!", InterfaceTheme.BodySize, new Vector2(0f, -20f), new Vector2(760f, 80f),
            color: InterfaceTheme.Ink, outline: 0f);

        var collect = UiKit.IconButton(CollectName, main, InterfaceTheme.Confirm, InterfaceArt.AdBadge, "GET ALL 3",
            new Vector2(0f, -170f), new Vector2(640f, 170f));
        collect.onClick.AddListener(popup.BtnCollectStarClicked);

        var skip = UiKit.IconButton(SkipName, main, InterfaceTheme.Choice, null, "SKIP", new Vector2(-130f, -375f), new Vector2(380f, 150f));
        skip.onClick.AddListener(popup.BtnSkipClicked);
        // The skip, not the larger ad button, is registered as the popup's main button.
        popup.mainButton = skip;

        // RetryStyle's 75 is half of this 150-unit square, which is what makes the button round.
        var retry = UiKit.IconButton(RetryName, main, RetryStyle, InterfaceIcons.Replay, null, new Vector2(230f, -375f), new Vector2(150f, 150f));
        retry.onClick.AddListener(popup.BtnRetryClicked);
    });

    /// <summary>A round purple button for the retry.</summary>
    private static readonly ButtonStyle RetryStyle = new(Color.Hex(0xC77DFF), InterfaceTheme.TextLight, InterfaceTheme.BodySize, 75f, 0f);
}
