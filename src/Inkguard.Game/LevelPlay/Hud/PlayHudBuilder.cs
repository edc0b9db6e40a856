using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;
using Inkguard.Game.Shell;

namespace Inkguard.Game.LevelPlay.Hud;

/// <summary>
/// The play scene's heads-up display: caption, ink gauge with its stars, countdown badge, hint button
/// with its count and ad badges, the success and fail icons with the win confetti, and the first level's caption.
/// </summary>
public static class PlayHudBuilder
{
    /// <summary>
    /// Levels keep their hives below a band of 1.6 level units at the top of the 12.8-unit screen: 240 of the
    /// canvas's 1920 units. The bar's row and the HUD stay inside it; the hint button takes the bar's third slot.
    /// </summary>
    public const float BandBottomY = -240f;

    /// <summary>Middle of the row under the bar's row that the ink gauge and the countdown share.</summary>
    public const float BelowBarY = -205f;

    /// <summary>The hint button's slot in the bar's row, right of the home and replay buttons.</summary>
    public const float HintX = 395f;

    /// <summary>Height of the gauge's row: from under the bar's buttons to the band's edge.</summary>
    private const float RowHeight = 70f;

    /// <summary>Left edge of the caption, under the bar's home button.</summary>
    private const float CaptionLeft = 30f;

    /// <summary>The countdown badge, under the diamond count: its size and its gap to the window's right edge.</summary>
    private const float ClockSize = 84f, ClockRight = 78f;

    /// <summary>A burst of coloured stars and sparkles over the middle of the level.</summary>
    private static ParticleBurst BuildConfetti()
    {
        var go = new GameObject("Confetti");
        go.transform.localPosition = new Vector3(0f, -1.2f, 0f);
        var burst = go.AddComponent<ParticleBurst>();
        burst.count = 90;
        burst.lifetimeMin = 1.2f;
        burst.lifetimeMax = 2.0f;
        burst.speedMin = 5f;
        burst.speedMax = 10f;
        burst.directionDegrees = 90f;
        burst.spreadDegrees = 110f;
        burst.gravity = new Vector2(0f, -6f);
        burst.drag = 0.8f;
        burst.startSize = 0.32f;
        burst.endSize = 0.18f;
        burst.spinMin = -360f;
        burst.spinMax = 360f;
        burst.shape = ParticleShape.Star;
        burst.palette = new[] { Color.Hex(0xFFD23F), Color.Hex(0xFF6B6B), Color.Hex(0x5FDB82), Color.Hex(0x4C8DF6), Color.Hex(0xC77DFF) };
        burst.sortingOrder = 60;
        return burst;
    }

    public static PlayHud Build()
    {
        var canvas = Canvas.Create("HUD", sortingOrder: 10);
        var root = canvas.rectTransform;
        var top = new Vector2(0.5f, 1f);

        // Under the bar's home, replay and hint buttons, at the left of the gauge's row; a long number shrinks to fit.
        float captionRight = HintX + InterfaceTheme.BarButtonSize / 2f;
        var caption = UiKit.Label("Caption", root, "LEVEL 1", InterfaceTheme.TitleSize * 0.75f,
            new Vector2((CaptionLeft + captionRight) / 2f, BelowBarY), new Vector2(captionRight - CaptionLeft, RowHeight), new Vector2(0f, 1f));
        caption.bestFit = true;
        caption.minFontSize = InterfaceTheme.SmallSize;

        // Ink gauge: the bar empties from the right; star markers at the left end, one third and two thirds.
        // It stretches from the caption to the countdown, however wide the window.
        float gaugeLeft = captionRight + 30f, gaugeRight = ClockRight + ClockSize + 24f;
        var gaugeRoot = UiKit.Rect("InkGauge", root, top, Vector2.Zero, new Vector2(0, 40));
        gaugeRoot.anchorMin = new Vector2(0f, 1f);
        gaugeRoot.anchorMax = new Vector2(1f, 1f);
        gaugeRoot.anchoredPosition = new Vector2((gaugeLeft - gaugeRight) / 2f, BelowBarY);
        gaugeRoot.sizeDelta = new Vector2(-(gaugeLeft + gaugeRight), 40);
        var back = gaugeRoot.gameObject.AddComponent<Image>();
        back.color = InterfaceTheme.GaugeBack;
        back.cornerRadius = InterfaceTheme.GaugeRadius;
        back.raycastTarget = false;
        var fillArea = UiKit.Rect("Fill", gaugeRoot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 26));
        fillArea.anchorMin = new Vector2(0, 0.5f);
        fillArea.anchorMax = new Vector2(1, 0.5f);
        fillArea.sizeDelta = new Vector2(-16, 26);
        var fill = fillArea.gameObject.AddComponent<Image>();
        fill.cornerRadius = InterfaceTheme.GaugeFillRadius;
        fill.raycastTarget = false;
        var slider = gaugeRoot.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.minValue = 0;
        slider.fillRect = fillArea;
        var gauge = gaugeRoot.gameObject.AddComponent<PencilProgress>();
        gauge.slider = slider;
        gauge.fill = fill;
        gauge.gradient = new Gradient(
            new[] { new GradientColorKey(InterfaceTheme.Danger, 0f), new GradientColorKey(InterfaceTheme.Warm, 0.45f), new GradientColorKey(InterfaceTheme.Good, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
        for (int i = 0; i < 3; i++)
        {
            var star = UiKit.Picture("Star " + (i + 1), gaugeRoot, InterfaceArt.StarOff, new Vector2(i == 0 ? 8 : 0, 0), new Vector2(66, 66));
            star.rectTransform.anchorMin = star.rectTransform.anchorMax = new Vector2(i / 3f, 0.5f);
            UiKit.Picture("Lit", star.rectTransform, InterfaceArt.Star, Vector2.Zero, new Vector2(66, 66));
            gauge.stars.Add(star.gameObject);
        }

        // Countdown badge, right of the gauge, under the diamond count, its foot on the band's edge.
        var clockAnchor = new Vector2(1f, 1f);
        var clock = UiKit.Picture("Countdown", root, InterfaceArt.Clock, new Vector2(-ClockRight - ClockSize / 2f, BandBottomY + ClockSize / 2f), new Vector2(ClockSize, ClockSize), clockAnchor);
        var seconds = UiKit.Label("Seconds", clock.rectTransform, "10", InterfaceTheme.CounterSize * ClockSize / 150f, new Vector2(0, -2),
            new Vector2(ClockSize * 0.93f, ClockSize * 0.67f), color: InterfaceTheme.Ink, outline: 0);
        var countdown = clock.gameObject.AddComponent<PlayTimeCounter>();
        countdown.textDisplay = seconds;

        // Hint button, in the bar's row right of its replay button, with its count badge or its ad badge.
        var size = InterfaceTheme.BarButtonSize;
        var button = UiKit.IconButton("HintButton", root, InterfaceTheme.BarDisc, null, null, new Vector2(HintX, CurrencyBarBuilder.RowY), new Vector2(size, size), new Vector2(0f, 1f));
        var hintRect = (RectTransform)button.transform;
        UiKit.Picture("Bulb", hintRect, InterfaceArt.Bulb, new Vector2(0f, UiKit.ButtonLip / 2f), new Vector2(100, 100));
        var countBadge = UiKit.Panel("Count", hintRect, InterfaceTheme.Alert, new Vector2(46, -44), new Vector2(56, 56), InterfaceTheme.BadgeRadius * 56f / 64f);
        UiKit.Label("Number", countBadge.rectTransform, "0", InterfaceTheme.BadgeSize * 56f / 64f, Vector2.Zero, new Vector2(56, 56), outline: InterfaceTheme.BadgeOutline);
        var adBadge = UiKit.Picture("AdBadge", hintRect, InterfaceArt.AdBadge, new Vector2(44, -46), new Vector2(70, 49));
        var hintObject = new GameObject("HintController");
        var hint = hintObject.AddComponent<HintController>();
        hint.dontDestroyOnLoad = false;
        hint.textCount = countBadge.gameObject;
        hint.AdsRewardIcon = adBadge.gameObject;
        button.onClick.AddListener(hint.ButtonHintClicked);

        var success = UiKit.Picture("Success", root, InterfaceArt.Check, new Vector2(0, 120), new Vector2(340, 340));
        success.gameObject.AddComponent<WinCelebration>().confetti = BuildConfetti();
        UiKit.Label("WellDone", success.rectTransform, "WELL DONE!", InterfaceTheme.HeadlineSize, new Vector2(0, -250), new Vector2(800, 140), color: InterfaceTheme.Gold);
        success.gameObject.SetActive(false);
        var fail = UiKit.Picture("Fail", root, InterfaceArt.Cross, new Vector2(0, 120), new Vector2(340, 340));
        UiKit.Label("Ouch", fail.rectTransform, "OUCH!", InterfaceTheme.HeadlineSize, new Vector2(0, -250), new Vector2(800, 140), color: InterfaceTheme.Blush);
        fail.gameObject.SetActive(false);

        return new PlayHud(caption, countdown, gauge, success.gameObject, fail.gameObject, hintRect.gameObject, hint, BuildTutorialCaption(root));
    }

    /// <summary>What to do, for a first-time player: a bubble over the first level's tutorial drawing.</summary>
    private static TutorialCaption BuildTutorialCaption(RectTransform root)
    {
        var sprite = InterfaceArt.CaptionBubble;
        var bubble = UiKit.Picture("TutorialCaption", root, sprite, Vector2.Zero, sprite.nativePixelSize);
        var rect = bubble.rectTransform;
        // Pivot on the tail's tip, so placing the bubble is placing the tip.
        rect.pivot = new Vector2(-sprite.boundsMin.X / sprite.boundsSize.X, (-InterfaceArt.CaptionBubbleTail - sprite.boundsMin.Y) / sprite.boundsSize.Y);
        // Label offsets from the rectangle's centre to the body's lines, in canvas units.
        float bodyMiddle = (InterfaceArt.CaptionBubbleBody / 2f - (sprite.boundsMin.Y + sprite.boundsSize.Y / 2f)) * VectorSprite.PixelsPerUnit;
        float width = InterfaceArt.CaptionBubbleWidth * VectorSprite.PixelsPerUnit;
        UiKit.Label("Draw", rect, "Draw a line", 62, new Vector2(0, bodyMiddle + 28), new Vector2(width, 76), color: Color.Hex(0x7B4FD8), outline: 0);
        UiKit.Label("Why", rect, "to protect the dog!", 44, new Vector2(0, bodyMiddle - 36), new Vector2(width, 60), color: InterfaceArt.Outline, outline: 0);
        // A press on the bubble is a press on the level behind it.
        bubble.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var caption = bubble.gameObject.AddComponent<TutorialCaption>();
        bubble.gameObject.SetActive(false);
        return caption;
    }
}
