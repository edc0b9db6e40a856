using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens.SkinsShop;
using Inkguard.Game.Shell;
using Inkguard.Game.Shell.Scenes;

namespace Inkguard.Game.Tests.RewardScreens;

/// <summary>Every popup's ribbon and close button stay below the currency bar's row, which stays over the popups.</summary>
public sealed class PopupClearOfBarTests
{
    /// <summary>Window sizes: a phone's 9:16, a wide desktop window (shown in a centred column), a large 9:16.</summary>
    public static IEnumerable<object[]> Screens() => new[]
    {
        new object[] { 540, 960 },
        new object[] { 1280, 1000 },
        new object[] { 1080, 1920 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_popup_ribbon_or_close_button_overlaps_a_visible_bar_button(int windowWidth, int windowHeight)
    {
        // The game's screen is the window's portrait column, as the window host fits it.
        var column = PlayColumn.Fit(windowWidth, windowHeight);
        using var world = new RewardScreenWorld(column.width, column.height);
        SkinCatalogue.Register();
        var kinds = GamePopupPool.Create().data.Select(pair => pair.type).Where(kind => kind != PopupType.None).ToList();
        Assert.NotEmpty(kinds);
        var bar = CurrencyViewManager.Instance;
        var overlaps = new List<string>();
        foreach (var kind in kinds)
        {
            var popup = world.Open<PopupBase>(kind);
            world.StepSeconds(0.6f);
            var parts = new List<(string name, Rect rect)>();
            foreach (var t in Shown(popup.transform))
            {
                var go = t.gameObject;
                if (!go.activeInHierarchy) continue;
                if (go.name is PopupTemplateBuilder.RibbonName or PopupTemplateBuilder.CloseButtonName) parts.Add((go.name, t.GetScreenRect()));
            }
            Assert.Contains(parts, p => p.name == PopupTemplateBuilder.RibbonName);

            // The bar as a popup leaves it, and its fullest view (both round slots and the diamond count).
            foreach (var view in new[] { CurrencyViewManager.name, NameScene.StartScene })
            {
                var before = CurrencyViewManager.name;
                bar.SetCurrentViewScene(view);
                var buttons = BarButtons(bar);
                Assert.NotEmpty(buttons);
                foreach (var (partName, part) in parts)
                foreach (var (buttonName, button) in buttons)
                    if (part.Overlaps(button)) overlaps.Add($"{kind} {partName} {part} over {buttonName} {button}");
                bar.SetCurrentViewScene(before);
            }
            world.system.CloseAllPopups();
            world.StepSeconds(0.6f);
        }
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps.Distinct()));
    }

    /// <summary>The shown interface elements under <paramref name="root"/>, itself included.</summary>
    private static IEnumerable<RectTransform> Shown(Transform root)
    {
        if (!root.gameObject.activeInHierarchy) yield break;
        if (root is RectTransform rect) yield return rect;
        for (int i = 0; i < root.childCount; i++)
            foreach (var child in Shown(root.GetChild(i))) yield return child;
    }

    private static List<(string name, Rect rect)> BarButtons(CurrencyViewManager bar)
    {
        var found = new List<(string, Rect)>();
        foreach (var t in Shown(bar.canvas!.rectTransform))
        {
            var go = t.gameObject;
            if (!go.activeInHierarchy) continue;
            if (go.GetComponent<Button>() is not null || go.name == "DiamondIcon") found.Add((go.name, t.GetScreenRect()));
        }
        return found;
    }
}
