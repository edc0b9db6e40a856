using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Tweening;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;
using Inkguard.Game.Popups;
using Inkguard.Game.Shell;

namespace Inkguard.Game.RewardScreens;

/// <summary>
/// Diamonds that burst out of a reward and fly into the currency bar's diamond count. The icons live on the
/// popup manager's add-on layer, above the popups, so they keep flying while the popup that sent them closes.
/// They are made once and reused.
/// </summary>
public sealed class DiamondFlight : Behaviour
{
    public const string ObjectName = "DiamondFlight";
    public const int IconCount = 8;
    public const float IconSize = 92f;
    public const float BurstSeconds = 0.22f;
    public const float FlightSeconds = 0.5f;
    public const float Stagger = 0.045f;

    /// <summary>Where the diamonds land when no bar shows its diamonds: the bar's place at the top left, in canvas units from the centre.</summary>
    public static readonly Vector2 FallbackTarget = new(-400f, 880f);

    private readonly List<RectTransform> icons = new(IconCount);
    private RectTransform layer = null!;

    /// <summary>How many flights have started (for the screens that show them).</summary>
    public int flights;

    /// <summary>The flight of the popup manager's add-on layer, made on first use.</summary>
    public static DiamondFlight? Of(PopupSystem system)
    {
        if (system.addOnTransform is not RectTransform addOn) return null;
        var existing = addOn.GetComponentInChildren<DiamondFlight>(true);
        if (existing is not null) return existing;
        var rt = UiKit.Fill(ObjectName, addOn);
        var flight = rt.gameObject.AddComponent<DiamondFlight>();
        flight.Build(rt);
        return flight;
    }

    private void Build(RectTransform rt)
    {
        layer = rt;
        for (int i = 0; i < IconCount; i++)
        {
            var icon = UiKit.Picture("Diamond" + i, rt, RewardArt.Diamond, Vector2.Zero, new Vector2(IconSize, IconSize)).rectTransform;
            icon.gameObject.SetActive(false);
            icons.Add(icon);
        }
    }

    /// <summary>Sends the diamonds from the middle of <paramref name="source"/> (or the screen's middle) to the bar.</summary>
    public void Fly(RectTransform? source)
    {
        flights++;
        var from = Vector2.Zero;
        if (source is not null && layer.ScreenPointToLocalPoint(source.GetScreenRect().center, out var local)) from = local;
        var to = Target();
        for (int i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            Tweens.Kill(icon);
            Tweens.Kill(icon.transform);
            icon.gameObject.SetActive(true);
            icon.anchoredPosition = from;
            icon.localScale = new Vector3(0.3f, 0.3f, 1f);
            float angle = i * MathF.Tau / icons.Count + 0.4f;
            var scatter = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (110f + 30f * (i % 3));
            icon.DOScale(1f, BurstSeconds).SetEase(Ease.OutBack);
            var target = to;
            var flying = icon;
            float delay = i * Stagger;
            icon.DOAnchorPos(scatter, BurstSeconds).SetEase(Ease.OutQuad).OnComplete(() =>
                flying.DOAnchorPos(target, FlightSeconds).SetDelay(delay).SetEase(Ease.InQuad)
                    .OnComplete(() => flying.gameObject.SetActive(false)));
        }
    }

    /// <summary>The bar's diamond count in this layer's units, or its usual place when the bar shows none.</summary>
    public Vector2 Target()
    {
        // The bar's diamond icon, drawn over this layer, so the diamonds disappear into it.
        if (CurrencyViewManager.IsInstanceExisting
            && CurrencyViewManager.Instance is { DiamondsView: { activeInHierarchy: true } view } bar
            && (bar.diamondIcon ?? view.transform) is RectTransform rt
            && layer.ScreenPointToLocalPoint(rt.GetScreenRect().center, out var local))
            return local;
        return FallbackTarget;
    }
}
