using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Tests.Diagnostics;

namespace Inkguard.Engine.Tests.Figures;

public class FigureRendererTests
{
    private static FigureRenderer MakeRenderer(FigureDefinition figure)
    {
        var go = new GameObject("figure");
        var renderer = go.AddComponent<FigureRenderer>();
        renderer.definition = figure;
        return renderer;
    }

    /// <summary>
    /// Distinct yields colours in the order first seen, so the list also shows which slot was drawn
    /// first.
    /// </summary>
    private static List<Color> DrawnColours(FigureRenderer renderer)
    {
        var backend = new RecordingRenderBackend();
        renderer.Draw(new RenderContext(backend));
        return backend.filled.Select(f => f.color).Distinct().ToList();
    }

    [Fact]
    public void An_unknown_skin_shows_DEFAULT_and_warns_once_per_name()
    {
        _ = new HeadlessHost();
        var renderer = MakeRenderer(FigureFixtures.Arm());
        using var log = new LogCapture();

        renderer.SetSkin("Blue");
        Assert.Equal("Blue", renderer.skinName);
        Assert.Equal(new[] { Color.blue, Color.red }, DrawnColours(renderer)); // blue upper arm, red hand from DEFAULT

        // Asked for twice on purpose: the fallback applies both times, but the warning for that
        // name may appear once only.
        renderer.SetSkin("Tartan");
        renderer.SetSkin("Tartan");
        Assert.Equal(FigureDefinition.DefaultSkinName, renderer.skinName);
        Assert.Equal(new[] { Color.red }, DrawnColours(renderer));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("'Tartan'"));
    }

    [Fact]
    public void A_skin_chosen_before_the_figure_is_applied_when_it_arrives()
    {
        _ = new HeadlessHost();
        var go = new GameObject("late");
        var renderer = go.AddComponent<FigureRenderer>();
        // There is no figure to check the name against yet, so the renderer has to remember it
        // until the definition is set.
        renderer.SetSkin("Blue");
        renderer.definition = FigureFixtures.Arm();
        Assert.Equal("Blue", renderer.skinName);
        Assert.Contains(Color.blue, DrawnColours(renderer));
    }

    [Fact]
    public void Update_advances_the_track_and_an_unknown_animation_keeps_the_current_one()
    {
        var host = new HeadlessHost();
        var renderer = MakeRenderer(FigureFixtures.Arm());
        renderer.state.defaultMix = 0f;
        renderer.state.SetAnimation(0, "Swing", true);
        renderer.timeScale = 0.5f;
        // Sixty steps of 1/60 s at timeScale 0.5 move the track by 0.5 s.
        host.Step(60); // one second of frames at half speed

        var entry = renderer.AnimationState.GetCurrent(0)!;
        Assert.Equal(0.5f, entry.trackTime, 3);
        using var log = new LogCapture();
        // An unknown name returns null and leaves the running entry on the track, so a mistyped
        // name doesn't stop the figure.
        Assert.Null(renderer.state.SetAnimation(0, "Moonwalk", true));
        Assert.Equal("Swing", renderer.animationName);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("'Moonwalk'"));
    }

    [Fact]
    public void Draw_places_bones_at_the_transform_and_flipX_mirrors_them()
    {
        _ = new HeadlessHost();
        var renderer = MakeRenderer(FigureFixtures.Arm());
        renderer.transform.localPosition = new Vector3(3f, 1f, 0f);
        // Ten pixels per unit with y turned downwards. The arm's root at world (4, 1) becomes (40,
        // -10), and adding (100, 100) gives (140, 90).
        var ctx = new RenderContext(new RecordingRenderBackend()) { worldToScreen = Matrix3x2.CreateScale(10f, -10f) * Matrix3x2.CreateTranslation(100f, 100f) };

        renderer.Draw(ctx);
        var arm = Vector2.Transform(Vector2.Zero, renderer.skeleton!.GetWorldMatrix("arm"));
        Assert.Equal(new Vector2(140f, 90f), arm); // world (4, 1) in pixels

        // Mirroring happens about the transform's own x of 3: the arm's offset of +1 becomes -1,
        // so world x is 2 and pixel x is 120.
        renderer.flipX = true;
        renderer.Draw(ctx);
        arm = Vector2.Transform(Vector2.Zero, renderer.skeleton.GetWorldMatrix("arm"));
        Assert.Equal(new Vector2(120f, 90f), arm); // world (2, 1)
    }

    [Fact]
    public void Drawing_a_warm_figure_does_not_allocate()
    {
        _ = new HeadlessHost();
        var renderer = MakeRenderer(FigureFixtures.Arm());
        renderer.SetSkin("Blue");
        renderer.state.SetAnimation(0, "Swing", true);
        renderer.state.SetAnimation(1, "Grab", true);
        // A backend that records vertices would allocate as its list grew and spoil the
        // measurement.
        var ctx = new RenderContext(new NullRenderBackend());
        // One draw and one advance come before measuring, so that one-time buffers and caches are
        // already filled.
        renderer.Draw(ctx);
        renderer.Advance(0.01f);
        renderer.state.SetAnimation(0, "Reach", true); // blending on track 0 during the measured frames

        // The counter covers this thread only, so tests running in parallel on other threads don't
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 200 frames are about 3.3 s, long enough for the blend to be passed, the 1 s animations
        // to loop three times and Grab to switch attachments.
        for (int i = 0; i < 200; i++)
        {
            renderer.Advance(1f / 60f);
            renderer.Draw(ctx);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
