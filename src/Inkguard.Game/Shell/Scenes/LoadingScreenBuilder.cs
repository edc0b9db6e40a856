using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;

namespace Inkguard.Game.Shell.Scenes;

/// <summary>
/// The loading screen: a sky-blue cover over everything, the logo, a rounded bar that fills from the left with a
/// gloss on it, and the percent under it. Hidden until <see cref="StartLoading.PlayLoading"/> shows it.
/// </summary>
public static class LoadingScreenBuilder
{
    /// <summary>Above the popups and the bar, below a full-screen ad.</summary>
    public const int SortingOrder = 1000;

    public static readonly Vector2 BarSize = new(760f, 70f);
    private static readonly Color Sky = Color.Hex(0x6FC3F5);
    private static readonly Color SkyLow = Color.Hex(0xB8E6FF);
    private static readonly Color BarBack = Color.Hex(0x2E2A35, 0.55f);

    public static StartLoading Build()
    {
        var canvas = Canvas.Create(nameof(StartLoading), SortingOrder);
        var root = canvas.rectTransform;
        var loading = canvas.gameObject.AddComponent<StartLoading>();
        var group = UiKit.Fill("Group", root);
        loading.fadeGroup = group.gameObject.AddComponent<CanvasGroup>();

        var background = UiKit.Fill("Background", group);
        var cover = background.gameObject.AddComponent<Image>();
        cover.color = Sky;
        // The cover takes every tap, so nothing under the loading screen answers while it is up.
        cover.raycastTarget = true;
        loading.imageBackground = cover;
        var low = UiKit.Fill("Horizon", background);
        low.anchorMax = new Vector2(1f, 0.3f);
        low.gameObject.AddComponent<Image>().color = SkyLow;
        UiKit.Panel("Halo", background, Color.Hex(0xFFFFFF, 0.35f), new Vector2(-330f, -230f), new Vector2(340f, 340f), 170f, new Vector2(0.5f, 1f));
        UiKit.Panel("Sun", background, Color.Hex(0xFFE066), new Vector2(-330f, -230f), new Vector2(240f, 240f), 120f, new Vector2(0.5f, 1f));
        // Two round hills along the bottom.
        UiKit.Panel("FarHill", background, Color.Hex(0x9BDB7A), new Vector2(-320f, 40f), new Vector2(1400f, 700f), 350f, new Vector2(0.5f, 0f));
        UiKit.Panel("NearHill", background, Color.Hex(0x62C05A), new Vector2(380f, -80f), new Vector2(1500f, 700f), 350f, new Vector2(0.5f, 0f));

        GameLogo.Build(background, new Vector2(0f, 260f));

        var barRoot = UiKit.Panel("Bar", background, BarBack, new Vector2(0f, -520f), BarSize + new Vector2(24f, 24f), (BarSize.Y + 24f) / 2f).rectTransform;
        var fill = UiKit.Panel("Fill", barRoot, InterfaceTheme.Good, Vector2.Zero, BarSize, BarSize.Y / 2f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        loading.imageLoadingBar = fill;
        UiKit.Panel("Gloss", barRoot, new Color(1f, 1f, 1f, 0.25f), new Vector2(0f, 14f), new Vector2(BarSize.X - 40f, 16f), 8f);
        loading.textPercent = UiKit.Label("Percent", background, StartLoading.PercentText(0f), InterfaceTheme.BodySize,
            new Vector2(0f, -620f), new Vector2(700f, 80f));

        background.gameObject.SetActive(false);
        return loading;
    }
}
