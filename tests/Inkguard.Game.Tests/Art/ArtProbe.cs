/*
 * Turns a figure into something a test can compare. Pose yields a skeleton in a given skin at a
 * given moment of an animation, which callers inspect directly or bake into a sprite. ColourAreas
 * draws such a sprite into a backend that paints nothing and only adds up triangle areas per
 * colour, and LookAlike compares two of those sums. The fingerprint ignores where things are, so
 * moving a part without resizing it changes nothing.
 */
using System.Numerics;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Tests.Art;

/// <summary>Poses and measures figures the way a viewer would see them.</summary>
internal static class ArtProbe
{
    /// <summary>
    /// Without an animation the state is applied empty. A missing skin or animation fails the
    /// calling test here rather than giving a misleading pose.
    /// </summary>
    public static FigureSkeleton Pose(FigureDefinition figure, string skin, string? animation = null, float time = 0f)
    {
        var skeleton = new FigureSkeleton(figure);
        Assert.True(skeleton.SetSkin(skin), $"skin '{skin}' is missing");
        // With no mix time the animation applies at full strength at once, so the pose depends on
        // the time alone.
        var state = new AnimationState(figure) { defaultMix = 0f };
        if (animation is not null)
        {
            Assert.NotNull(state.SetAnimation(0, animation, true));
            state.Update(time);
        }
        state.Apply(skeleton);
        return skeleton;
    }

    /// <summary>How much area each colour covers in the picture: a fingerprint of how it looks.</summary>
    public static Dictionary<Color, float> ColourAreas(VectorSprite sprite)
    {
        var areas = new Dictionary<Color, float>();
        var backend = new AreaBackend(areas);
        new RenderContext(backend).DrawSprite(sprite, Matrix3x2.Identity, Color.white);
        return areas;
    }

    public static bool LookAlike(Dictionary<Color, float> a, Dictionary<Color, float> b)
    {
        // With equal counts, finding each colour of a in b is enough; b cannot then hold an extra
        // one.
        if (a.Count != b.Count) return false;
        foreach (var (colour, area) in a)
            if (!b.TryGetValue(colour, out var other) || MathF.Abs(other - area) > 1e-4f) return false;
        return true;
    }

    private sealed class AreaBackend(Dictionary<Color, float> areas) : IRenderBackend
    {
        public int Width => 100;
        public int Height => 100;
        public void Clear(Color color) { }
        public void FillTriangles(ReadOnlySpan<Vector2> v, Color color)
        {
            float sum = 0f;
            // Half the cross product of two sides: (0,0), (2,0), (0,3) gives |2·3 − 0·0| · 0.5 =
            // 3. The absolute value makes the winding irrelevant, and overlapping triangles count
            // in full.
            for (int i = 0; i + 2 < v.Length; i += 3)
                sum += MathF.Abs((v[i + 1].X - v[i].X) * (v[i + 2].Y - v[i].Y) - (v[i + 2].X - v[i].X) * (v[i + 1].Y - v[i].Y)) * 0.5f;
            areas[color] = areas.GetValueOrDefault(color) + sum;
        }
        /// <summary>
        /// Circles, lines and text add no area; the fingerprint rests on filled triangles.
        /// </summary>
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawText(string text, Vector2 topLeft, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
        public void PushClip(Inkguard.Engine.Core.Rect pixels) { }
        public void PopClip() { }
    }
}
