/*
 * Plays each shipped level at two window sizes and checks that no standing interface graphic
 * overlaps a hive on screen. For every level the test gathers two lists of named boxes, one from
 * the canvases and one from the hive sprites, both in screen coordinates so they can be compared
 * directly. Overlaps are collected across all levels and reported together at the end, so one run
 * names each offending pair. The helpers search the live scene, so they must run after the level
 * has been started and stepped.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.Game.Tests.LevelPlay;

/// <summary>The play scene's interface (the currency bar and the HUD under it) leaves every hive of every shipped level in sight.</summary>
public sealed class HudClearOfHivesTests
{
    /// <summary>Overlays of the level's end and the first level's caption over its drawing: not the standing interface.</summary>
    private static readonly string[] NotStanding = { "Success", "Fail", "TutorialCaption", "Confetti" };

    /// <summary>
    /// Walks from the graphic to the root without stopping at the HUD, because an excluded name
    /// higher up must still rule it out. A label under Success under HUD gives false; a graphic
    /// with no HUD or CurrencyBar canvas above it also gives false.
    /// </summary>
    private static bool Standing(Transform t)
    {
        bool under = false;
        for (var at = t; at is not null; at = at.parent)
        {
            if (Array.IndexOf(NotStanding, at.gameObject.name) >= 0) return false;
            // The canvas condition applies to both names, so a plain object called HUD does not
            // count.
            if (at.gameObject.name is "HUD" or "CurrencyBar" && at.gameObject.GetComponent<Canvas>() is not null) under = true;
        }
        return under;
    }

    /// <summary>Every picture and label of the bar and the HUD, the hint's count and ad badges and the bar's turn-taking buttons included.</summary>
    private static List<(string name, Rect box)> InterfaceBoxes()
    {
        var graphics = new List<Graphic>();
        var roots = new List<Canvas>();
        EngineObject.FindObjectsOfType(roots);
        foreach (var canvas in roots) canvas.gameObject.GetComponentsInChildren(graphics, includeInactive: true);
        var boxes = new List<(string, Rect)>();
        foreach (var g in graphics)
        {
            if (!Standing(g.transform)) continue;
            var box = ((RectTransform)g.transform).GetScreenRect();
            // A graphic with no area covers nothing and is left out.
            if (box.width > 0f && box.height > 0f) boxes.Add((g.gameObject.name, box));
        }
        return boxes;
    }

    /// <summary>
    /// Projects the four corners of each hive sprite through the main camera and takes their
    /// extremes, which gives an upright box even if the picture is rotated or scaled.
    /// </summary>
    private static List<(string name, Rect box)> HiveBoxes()
    {
        var pictures = new List<SpriteRenderer>();
        EngineObject.FindObjectsOfType(pictures);
        var boxes = new List<(string, Rect)>();
        foreach (var picture in pictures)
        {
            if (!picture.gameObject.name.StartsWith("Hive ") || picture.sprite is null) continue;
            var min = picture.sprite.boundsMin;
            var max = min + picture.sprite.boundsSize;
            // Inverted start values let the first corner set both bounds.
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            foreach (var corner in new[] { min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y) })
            {
                var s = Camera.main!.WorldToScreenPoint(picture.transform.TransformPoint(new Vector3(corner, 0f)));
                lo = Vector2.Min(lo, new Vector2(s.X, s.Y));
                hi = Vector2.Max(hi, new Vector2(s.X, s.Y));
            }
            boxes.Add((picture.gameObject.name, Rect.MinMax(lo.X, lo.Y, hi.X, hi.Y)));
        }
        return boxes;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]    // narrower than the phones
    public void No_element_of_the_bar_or_the_hud_covers_a_hive_of_a_shipped_level(int width, int height)
    {
        using var play = new PlayDriver(new PlayDriverOptions { screenWidth = width, screenHeight = height });
        var covered = new List<string>();
        int hives = 0;
        foreach (int level in LevelAssets.LevelNumbers())
        {
            play.Play(level);
            play.host.StepSeconds(0.5f);
            var interfaceBoxes = InterfaceBoxes();
            // Guards against an empty or partial list, with which the overlap check would pass
            // without testing anything.
            Assert.Contains(interfaceBoxes, e => e.name == "Bulb");
            Assert.Contains(interfaceBoxes, e => e.name == "DiamondCount");
            foreach (var (hive, box) in HiveBoxes())
            {
                hives++;
                foreach (var (name, element) in interfaceBoxes)
                    if (element.Overlaps(box)) covered.Add($"level {level} {hive} {box} under {name} {element}");
            }
        }
        // The total must reach at least one hive per level on average, or the hive search has
        // missed some.
        Assert.True(hives >= LevelAssets.LevelNumbers().Count, $"only {hives} hives seen");
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }
}
