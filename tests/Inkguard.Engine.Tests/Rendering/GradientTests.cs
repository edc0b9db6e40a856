/*
 * Checks how a Gradient blends its keys, what its default and two-colour forms give, and that a
 * LineRenderer keeps its own copy of the gradient it is given. The first tests call Evaluate
 * directly, without a host or a frame.
 */
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Tests.Rendering;

public class GradientTests
{
    /// <summary>
    /// The colour keys stand out of time order, so they must be sorted before blending. Colour and
    /// alpha each use their own keys: at t 0.4 the colour is halfway from red (0.2) to green (0.6),
    /// while alpha is 0.4 / 0.5 = 0.8.
    /// </summary>
    private static readonly Gradient threeStops = new(
        new[] { new GradientColorKey(Color.blue, 1f), new GradientColorKey(Color.red, 0.2f), new GradientColorKey(Color.green, 0.6f) },
        new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.5f) });

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 0f)] // before the first colour key, alpha before its first key
    [InlineData(0.1f, 1f, 0f, 0f, 0.2f)]
    [InlineData(0.2f, 1f, 0f, 0f, 0.4f)]
    [InlineData(0.4f, 0.5f, 0.5f, 0f, 0.8f)] // halfway red → green (keys given out of order)
    [InlineData(0.8f, 0f, 0.5f, 0.5f, 1f)]
    [InlineData(1f, 0f, 0f, 1f, 1f)]
    [InlineData(3f, 0f, 0f, 1f, 1f)] // held after the last key
    public void Evaluate_blends_colour_and_alpha_keys_independently(float t, float r, float g, float b, float a)
    {
        var c = threeStops.Evaluate(t);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(a, c.a, 4);
    }

    [Fact]
    public void Default_is_opaque_white_and_between_blends_two_colours_with_their_alphas()
    {
        Assert.Equal(Color.white, new Gradient().Evaluate(0.3f));
        var fade = Gradient.Between(Color.red, Color.black.WithAlpha(0f));
        var mid = fade.Evaluate(0.5f);
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.5f), mid);
    }

    [Fact]
    public void Assigning_a_line_gradient_copies_it()
    {
        var source = Gradient.Between(Color.red, Color.blue);
        var line = new Inkguard.Engine.Core.GameObject("l").AddComponent<LineRenderer>();
        line.colorGradient = source;
        // Changing the source after the assignment tells a copy from a shared reference: with a
        // shared one the line would now start green.
        source.SetKeys(new[] { new GradientColorKey(Color.green, 0f) }, new[] { new GradientAlphaKey(1f, 0f) });
        Assert.Equal(Color.red, line.colorGradient.Evaluate(0f));
    }
}
