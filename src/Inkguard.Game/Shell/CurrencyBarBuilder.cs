using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;

namespace Inkguard.Game.Shell;

/// <summary>
/// The bar's interface, built under the manager's object: its own canvas over the popups (so its buttons and
/// count stay in reach above them), two round button slots at the top left, whose buttons take turns by
/// view (home, settings or back; replay or daily reward), and the diamond count at the top right with its
/// plus button and its burst of glints.
/// </summary>
public static class CurrencyBarBuilder
{
    /// <summary>Over the popups, under the toast.</summary>
    public const int SortingOrder = 200;

    /// <summary>Distance from the top of the screen to the middle of the bar's row, in canvas units.</summary>
    public const float RowY = -105f;

    /// <summary>Distance from the top of the screen to the bottom of the bar's row (its round buttons reach lowest), in canvas units.</summary>
    public const float RowBottom = -RowY + InterfaceTheme.BarButtonSize / 2f;

    public static readonly Vector2 CountSize = new(300f, 92f);

    public static void Build(CurrencyViewManager bar)
    {
        var canvas = Canvas.Create("CurrencyBar", SortingOrder);
        var root = canvas.rectTransform;
        root.SetParent(bar.transform, false);
        bar.canvas = canvas;

        var topLeft = new Vector2(0f, 1f);
        var size = new Vector2(InterfaceTheme.BarButtonSize);
        Button Round(string name, ButtonStyle style, Engine.Rendering.VectorSprite icon, float x, Action? click)
        {
            var button = UiKit.IconButton(name, root, style, icon, null, new Vector2(x, RowY), size, topLeft);
            if (click is not null) button.onClick.AddListener(click);
            return button;
        }

        const float first = 95f, second = 245f;
        bar.HomeBtn = Round("HomeBtn", InterfaceTheme.BarBlue, InterfaceIcons.Home, first, bar.ButtonHomeClicked).gameObject;
        bar.SettingBtn = Round("SettingBtn", InterfaceTheme.BarPurple, InterfaceIcons.Gear, first, bar.ButtonSettingClicked).gameObject;
        bar.BackBtn = Round("BackBtn", InterfaceTheme.BarOrange, InterfaceIcons.Back, first, null).gameObject;
        bar.ReplayBtn = Round("ReplayBtn", InterfaceTheme.BarGreen, InterfaceIcons.Replay, second, bar.ButtonReplayClicked).gameObject;
        bar.DailyRewardBtn = Round("DailyRewardBtn", InterfaceTheme.BarOrange, InterfaceIcons.Calendar, second, bar.ButtonDailyRewardClicked).gameObject;

        BuildCount(bar, root);
        bar.SetCurrentViewScene(CurrencyViewManager.name);
    }

    private static void BuildCount(CurrencyViewManager bar, RectTransform root)
    {
        var view = UiKit.Rect("DiamondsView", root, new Vector2(1f, 1f), new Vector2(-35f - CountSize.X / 2f, RowY), CountSize);
        float r = CountSize.Y / 2f;
        UiKit.Panel("Shadow", view, InterfaceTheme.TextShadow, new Vector2(0f, -6f), CountSize, r);
        UiKit.Panel("Back", view, InterfaceTheme.GaugeBack, Vector2.Zero, CountSize, r);
        UiKit.Panel("Gloss", view, new Engine.Rendering.Color(1f, 1f, 1f, 0.12f), new Vector2(10f, CountSize.Y * 0.22f),
            new Vector2(CountSize.X - 120f, CountSize.Y * 0.22f), CountSize.Y * 0.11f);

        float left = -CountSize.X / 2f;
        var count = UiKit.Label("DiamondCount", view, "0", InterfaceTheme.CounterSize * 0.9f, new Vector2(-10f, 0f),
            new Vector2(145f, CountSize.Y), outline: InterfaceTheme.BadgeOutline);
        count.bestFit = true;
        count.minFontSize = InterfaceTheme.SmallSize;
        bar.textDiamondCount = count;

        var icon = UiKit.Picture("DiamondIcon", view, InterfaceIcons.Diamond, new Vector2(left + 10f, 4f), new Vector2(112f, 112f));
        bar.diamondIcon = icon.rectTransform;

        var plus = UiKit.IconButton("AddDiamondsBtn", view, InterfaceTheme.BarPlus, InterfaceIcons.Plus, null,
            new Vector2(CountSize.X / 2f - 46f, 0f), new Vector2(80f, 80f));
        plus.onClick.AddListener(bar.ButtonAddDiamondsClicked);

        var burst = UiKit.Rect("DiamondsEffect", view, new Vector2(0.5f, 0.5f), icon.rectTransform.anchoredPosition, Vector2.Zero);
        var sparkle = burst.gameObject.AddComponent<DiamondSparkle>();
        for (int i = 0; i < 8; i++)
        {
            var glint = UiKit.Picture("Glint", burst, InterfaceIcons.Sparkle, Vector2.Zero, new Vector2(sparkle.glintSize, sparkle.glintSize));
            glint.gameObject.SetActive(false);
            sparkle.glints.Add(glint.rectTransform);
        }
        burst.gameObject.SetActive(false);
        bar.DiamondsView = view.gameObject;
        bar.DiamondsEffect = sparkle;
    }
}
