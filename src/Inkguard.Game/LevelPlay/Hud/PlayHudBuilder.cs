using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;

namespace Inkguard.Game.LevelPlay.Hud;

/// <summary>
/// The play scene's heads-up display: caption, ink gauge with its stars, countdown badge, hint button
/// with its count and ad badges, the success and fail icons with the win confetti, and the first level's caption.
/// </summary>
public static class PlayHudBuilder
{
    /// <summary>The row under the top bar (home, replay, diamonds) that the hint button and the countdown share with the gauge.</summary>
    public const float BelowBarY = -255f;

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

        // Between the bar's replay button and its diamond count; a long number shrinks to fit.
        var caption = UiKit.Label("Caption", root, "LEVEL 1", InterfaceTheme.TitleSize, new Vector2(0, -100), new Vector2(290, 120), top);
        caption.bestFit = true;
        caption.minFontSize = InterfaceTheme.SmallSize;

        // Ink gauge: the bar empties from the right; star markers at the left end, one third and two thirds.
        var gaugeRoot = UiKit.Rect("InkGauge", root, top, new Vector2(0, -235), new Vector2(560, 54));
        var back = gaugeRoot.gameObject.AddComponent<Image>();
        back.color = InterfaceTheme.GaugeBack;
        back.cornerRadius = InterfaceTheme.GaugeRadius;
        back.raycastTarget = false;
        var fillArea = UiKit.Rect("Fill", gaugeRoot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 36));
        fillArea.anchorMin = new Vector2(0, 0.5f);
        fillArea.anchorMax = new Vector2(1, 0.5f);
        fillArea.sizeDelta = new Vector2(-20, 36);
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
            float x = -280 + 560 * i / 3f + (i == 0 ? 8 : 0);
            var star = UiKit.Picture("Star " + (i + 1), gaugeRoot, InterfaceArt.StarOff, new Vector2(x, 0), new Vector2(92, 92));
            UiKit.Picture("Lit", star.rectTransform, InterfaceArt.Star, Vector2.Zero, new Vector2(92, 92));
            gauge.stars.Add(star.gameObject);
        }

        // Countdown badge, right of the gauge, under the top bar.
        var clockAnchor = new Vector2(1f, 1f);
        var clock = UiKit.Picture("Countdown", root, InterfaceArt.Clock, new Vector2(-120, BelowBarY), new Vector2(150, 150), clockAnchor);
        var seconds = UiKit.Label("Seconds", clock.rectTransform, "10", InterfaceTheme.CounterSize, new Vector2(0, -4), new Vector2(140, 100), color: InterfaceTheme.Ink, outline: 0);
        var countdown = clock.gameObject.AddComponent<PlayTimeCounter>();
        countdown.textDisplay = seconds;

        // Hint button, left of the gauge, under the top bar, with its count badge or its ad badge.
        var button = UiKit.IconButton("HintButton", root, InterfaceTheme.Disc150, null, null, new Vector2(120, BelowBarY), new Vector2(150, 150), new Vector2(0f, 1f));
        var hintRect = (RectTransform)button.transform;
        UiKit.Picture("Bulb", hintRect, InterfaceArt.Bulb, new Vector2(0f, UiKit.ButtonLip / 2f), new Vector2(116, 116));
        var countBadge = UiKit.Panel("Count", hintRect, InterfaceTheme.Alert, new Vector2(52, -52), new Vector2(64, 64), InterfaceTheme.BadgeRadius);
        UiKit.Label("Number", countBadge.rectTransform, "0", InterfaceTheme.BadgeSize, Vector2.Zero, new Vector2(64, 64), outline: InterfaceTheme.BadgeOutline);
        var adBadge = UiKit.Picture("AdBadge", hintRect, InterfaceArt.AdBadge, new Vector2(50, -55), new Vector2(80, 56));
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
