/*
 * Checks the life of a ParticleBurst and the paths of its particles. The first test lets the host
 * advance time and draws through RenderSystem, so it covers starting, drawing and stopping without
 * a call to stop. The second drives the burst by hand with Advance and DrawWith, which gives exact
 * times and positions in world units.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    [Theory]
    [InlineData(ParticleShape.Circle, "circle")]
    [InlineData(ParticleShape.Star, "tri")]
    [InlineData(ParticleShape.Sparkle, "tri")]
    public void A_burst_draws_while_alive_then_stops_by_itself(ParticleShape shape, string drawnAs)
    {
        var host = new HeadlessHost();
        new GameObject("cam") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var burst = new GameObject("puff").AddComponent<ParticleBurst>();
        burst.count = 9;
        burst.shape = shape;
        // The times below are chosen around these limits: at 0.1 s no particle can have died, and
        // at 0.55 s each one must have.
        burst.lifetimeMin = 0.3f;
        burst.lifetimeMax = 0.5f;
        burst.endSize = burst.startSize;
        burst.endColor = Color.white;
        var backend = new RecordingRenderBackend();

        RenderSystem.Render(backend);
        Assert.Empty(backend.calls);
        Assert.False(burst.isPlaying);

        burst.Play();
        host.Step(6); // 0.1 s
        RenderSystem.Render(backend);
        Assert.True(burst.isPlaying);
        Assert.Equal(9, burst.aliveCount);
        // Each particle is one call whatever its shape, so the number of calls matches count even
        // where a star takes several triangles.
        Assert.Equal(9, backend.calls.Count(c => c.kind == drawnAs));

        host.StepSeconds(0.45f);
        Assert.False(burst.isPlaying);
        Assert.Equal(0, burst.aliveCount);
        RenderSystem.Render(backend);
        Assert.Empty(backend.calls);
    }

    [Fact]
    public void Particles_fly_out_within_the_cone_and_fall_under_gravity()
    {
        _ = new HeadlessHost();
        var burst = new GameObject("up").AddComponent<ParticleBurst>();
        burst.count = 20;
        burst.directionDegrees = 90f;
        burst.spreadDegrees = 60f;
        // Speed 2 for 0.5 s puts each particle 1 unit out. A spread of 60 degrees around 90 is 30
        // to each side, hence the range 60 to 120.
        burst.speedMin = burst.speedMax = 2f;
        burst.gravity = Vector2.Zero;
        burst.lifetimeMin = burst.lifetimeMax = 2f;
        burst.endSize = burst.startSize;
        burst.endColor = Color.white;
        var ctx = new RenderContext(new RecordingRenderBackend());
        var backend = (RecordingRenderBackend)ctx.backend;

        burst.Play();
        burst.Advance(0.5f); // one unit out
        // The identity matrix leaves the recorded points in world units, so the first point can be
        // measured as a distance and angle from the origin.
        burst.DrawWith(ctx, Matrix3x2.Identity);
        foreach (var call in backend.calls)
        {
            var p = call.points[0];
            Assert.Equal(1f, p.Length(), 3);
            Assert.InRange(MathF.Atan2(p.Y, p.X) * 180f / MathF.PI, 60f - 1e-3f, 120f + 1e-3f);
        }

        // Drawing straight through the context does not clear the backend, so the calls of the
        // first burst must be removed by hand.
        backend.calls.Clear();
        burst.gravity = new Vector2(0, -10f);
        burst.Play();
        // A particle rises at most 1 unit in this time, while gravity takes it down by 10 × 0.5² /
        // 2 = 1.25, so even one shot straight up ends below the origin.
        burst.Advance(0.5f);
        burst.DrawWith(ctx, Matrix3x2.Identity);
        Assert.All(backend.calls, c => Assert.True(c.points[0].Y < 0f, "gravity pulls the particles below the origin"));
    }
}
