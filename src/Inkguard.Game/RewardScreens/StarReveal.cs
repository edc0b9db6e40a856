using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Tweening;
using Inkguard.Engine.UI;
using Inkguard.Game.Audio;
using Inkguard.Game.Interface;

namespace Inkguard.Game.RewardScreens;

/// <summary>
/// Stars that pop in one after another, each with a burst of sparkles. Sits on the row that holds the stars;
/// the sparkles are made once with the row and reused at every reveal.
/// </summary>
public sealed class StarReveal : Behaviour
{
    public const float FirstDelay = 0.3f;
    public const float Interval = 0.28f;
    public const float PopSeconds = 0.4f;
    public const int SparklesPerStar = 5;
    public const float SparkleSize = 70f;
    public const float SparkleSeconds = 0.55f;

    public readonly List<RectTransform> stars = new(3);
    private readonly List<RectTransform> sparkles = new(3 * SparklesPerStar);

    /// <summary>Adds the row's stars (gold over grey slots) and their sparkles.</summary>
    public static StarReveal Build(RectTransform row, int count, float size, float spacing, float lift)
    {
        var reveal = row.gameObject.AddComponent<StarReveal>();
        for (int i = 0; i < count; i++)
        {
            float x = (i - (count - 1) / 2f) * spacing;
            // The middle star stands a little higher and larger, as on a podium.
            bool middle = count == 3 && i == 1;
            var at = new Vector2(x, middle ? lift : 0f);
            float s = middle ? size * 1.18f : size;
            UiKit.Picture("StarSlot" + i, row, InterfaceArt.StarOff, at, new Vector2(s, s));
            var star = UiKit.Picture("Star" + i, row, InterfaceArt.Star, at, new Vector2(s, s)).rectTransform;
            reveal.stars.Add(star);
            for (int k = 0; k < SparklesPerStar; k++)
            {
                var sparkle = UiKit.Picture("Sparkle" + i + "_" + k, row, RewardArt.Sparkle, at, new Vector2(SparkleSize, SparkleSize)).rectTransform;
                sparkle.gameObject.SetActive(false);
                reveal.sparkles.Add(sparkle);
            }
        }
        return reveal;
    }

    /// <summary>Hides every star at once and pops them in, first to last; a hidden star stays hidden.</summary>
    public void Play()
    {
        for (int i = 0; i < stars.Count; i++)
        {
            var star = stars[i];
            Tweens.Kill(star.transform);
            star.localScale = new Vector3(0f, 0f, 1f);
            int index = i;
            star.DOScale(1f, PopSeconds).SetDelay(FirstDelay + i * Interval).SetEase(Ease.OutBack)
                .OnUpdate(() => Sparkle(index));
        }
        foreach (var sparkle in sparkles)
        {
            Tweens.Kill(sparkle);
            Tweens.Kill(sparkle.transform);
            sparkle.gameObject.SetActive(false);
        }
    }

    /// <summary>The stars at rest (for a popup that skips the show).</summary>
    public void Settle()
    {
        foreach (var star in stars)
        {
            Tweens.Kill(star.transform);
            star.localScale = Vector3.One;
        }
    }

    // Fires the star's sparkles once, on the first frame it is seen growing.
    private void Sparkle(int index)
    {
        var star = stars[index];
        var first = sparkles[index * SparklesPerStar];
        if (first.gameObject.activeSelf || star.localScale.X <= 0f) return;
        if (!star.gameObject.activeInHierarchy) return;
        AudioManager.PlaySFX(SFXId.Select, false);
        var centre = star.anchoredPosition;
        for (int k = 0; k < SparklesPerStar; k++)
        {
            var sparkle = sparkles[index * SparklesPerStar + k];
            sparkle.gameObject.SetActive(true);
            sparkle.anchoredPosition = centre;
            sparkle.localScale = new Vector3(0.2f, 0.2f, 1f);
            float angle = k * MathF.Tau / SparklesPerStar + index;
            var to = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * star.sizeDelta.X * 0.75f;
            var flying = sparkle;
            sparkle.DOAnchorPos(to, SparkleSeconds).SetEase(Ease.OutCubic);
            sparkle.DOScale(1f, SparkleSeconds * 0.4f).SetEase(Ease.OutBack)
                .OnComplete(() => flying.DOScale(0f, SparkleSeconds * 0.6f).SetEase(Ease.InQuad)
                    .OnComplete(() => flying.gameObject.SetActive(false)));
        }
    }
}
