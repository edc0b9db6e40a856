using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Timing;

namespace Inkguard.Engine.Rendering;

/// <summary>
/// A one-shot burst: <see cref="Play"/> emits <see cref="count"/> particles from the transform's
/// origin that fly out, slow down, fall and fade, then the burst stops by itself. Particles live
/// in the transform's local units, so the burst moves with its object. Nothing is allocated after
/// the first play at a given count. It has its own random source, so playing effects never
/// changes the game's random sequence.
/// </summary>
public sealed class ParticleBurst : Renderer, IUpdatable
{
    public int count = 12;
    public float lifetimeMin = 0.5f;
    public float lifetimeMax = 0.8f;

    /// <summary>Start speed range, units per second.</summary>
    public float speedMin = 1f;
    public float speedMax = 2.5f;

    /// <summary>Centre of the emission cone (degrees, counter-clockwise from +x) and its full width.</summary>
    public float directionDegrees = 90f;
    public float spreadDegrees = 360f;

    /// <summary>Particles start anywhere within this radius of the origin.</summary>
    public float emitRadius;

    /// <summary>Acceleration, units per second squared.</summary>
    public Vector2 gravity = new(0f, -3f);

    /// <summary>Share of the velocity lost per second (0 keeps it, 1 loses it all within a second).</summary>
    public float drag;

    /// <summary>Particle diameter at birth and at death, in local units.</summary>
    public float startSize = 0.3f;
    public float endSize;

    /// <summary>Per-particle spread of size: each particle is scaled by a factor in [1 − v, 1 + v].</summary>
    public float sizeVariation = 0.25f;

    /// <summary>Colour over a particle's life.</summary>
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);

    /// <summary>When set, each particle is tinted by one of these, picked at random.</summary>
    public Color[]? palette;

    public ParticleShape shape = ParticleShape.Circle;

    /// <summary>Spin speed range, degrees per second.</summary>
    public float spinMin;
    public float spinMax;

    /// <summary>Real time instead of game time (effects over a paused game).</summary>
    public bool useUnscaledTime;

    /// <summary>Plays whenever the object becomes enabled.</summary>
    public bool playOnEnable;

    /// <summary>Seed of the burst's own random source; 0 picks one per burst.</summary>
    public uint seed;

    private BurstParticle[] particles = Array.Empty<BurstParticle>();
    private int emitted;
    private uint randomState;
    private readonly Vector2[] shapeVertices = new Vector2[30];
    private static uint seedCounter = 0x9E3779B9u;

    public bool isPlaying { get; private set; }

    /// <summary>Particles currently alive.</summary>
    public int aliveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < emitted; i++) if (particles[i].alive) n++;
            return n;
        }
    }

    public override void Awake() => EnsureCapacity();

    public override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    /// <summary>Starts a fresh burst (a burst still playing starts over).</summary>
    public void Play()
    {
        EnsureCapacity();
        if (randomState == 0) randomState = seed != 0 ? seed : (seedCounter += 0x6D2B79F5u) | 1u;
        emitted = Math.Max(0, count);
        for (int i = 0; i < emitted; i++) particles[i] = Emit();
        isPlaying = emitted > 0;
    }

    /// <summary>Ends the burst at once; nothing more is drawn.</summary>
    public void Stop()
    {
        emitted = 0;
        isPlaying = false;
    }

    public void Update()
    {
        if (!isPlaying) return;
        Advance(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    /// <summary>Moves the burst on by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        if (!isPlaying) return;
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        bool anyAlive = false;
        for (int i = 0; i < emitted; i++)
        {
            ref var p = ref particles[i];
            if (!p.alive) continue;
            p.age += dt;
            p.velocity = (p.velocity + gravity * dt) * keep;
            p.position += p.velocity * dt;
            p.rotationDegrees += p.spinDegrees * dt;
            anyAlive |= p.alive;
        }
        if (!anyAlive) Stop();
    }

    public override void Draw(RenderContext ctx) => DrawWith(ctx, ctx.ToScreen(transform));

    /// <summary>Draws the live particles with a given local-to-pixels mapping (e.g. from an interface canvas).</summary>
    public void DrawWith(RenderContext ctx, in Matrix3x2 localToScreen)
    {
        if (!isPlaying) return;
        float pixelsPerUnit = new Vector2(localToScreen.M11, localToScreen.M12).Length();
        var backend = ctx.backend;
        for (int i = 0; i < emitted; i++)
        {
            ref readonly var p = ref particles[i];
            if (!p.alive) continue;
            float life = p.lifetime > 0f ? p.age / p.lifetime : 1f;
            var tint = Color.Lerp(startColor, endColor, life) * p.tint * color;
            float radius = (startSize + (endSize - startSize) * life) * 0.5f * p.sizeScale * pixelsPerUnit;
            if (tint.a <= 0f || radius <= 0.05f) continue;
            var center = ScreenPoint.Transform(p.position, localToScreen);
            switch (shape)
            {
                case ParticleShape.Circle:
                    backend.FillCircle(center, radius, tint);
                    break;
                case ParticleShape.Star:
                    DrawStar(backend, center, radius, 0.45f, 5, p.rotationDegrees, tint);
                    break;
                default:
                    DrawStar(backend, center, radius, 0.22f, 4, p.rotationDegrees, tint);
                    break;
            }
        }
    }

    private void DrawStar(IRenderBackend backend, Vector2 center, float radius, float innerShare, int points, float rotationDegrees,
        Color tint)
    {
        int corners = points * 2;
        float step = MathF.PI / points;
        // Screen y points down: negate the angle so positive spin turns counter-clockwise on screen.
        float start = -(90f + rotationDegrees) * MathF.PI / 180f;
        var prev = center + Polar(start, radius);
        int k = 0;
        for (int i = 1; i <= corners; i++)
        {
            float r = (i % 2 == 0) ? radius : radius * innerShare;
            var next = center + Polar(start + step * i, r);
            shapeVertices[k++] = center;
            shapeVertices[k++] = prev;
            shapeVertices[k++] = next;
            prev = next;
        }
        backend.FillTriangles(new ReadOnlySpan<Vector2>(shapeVertices, 0, k), tint);
    }

    private static Vector2 Polar(float radians, float r) => new(MathF.Cos(radians) * r, MathF.Sin(radians) * r);

    private BurstParticle Emit()
    {
        float dir = (directionDegrees + (NextFloat() - 0.5f) * spreadDegrees) * MathF.PI / 180f;
        float speed = Lerp(speedMin, speedMax, NextFloat());
        var heading = new Vector2(MathF.Cos(dir), MathF.Sin(dir));
        float startAngle = NextFloat() * MathF.PI * 2f;
        var offset = emitRadius > 0f ? Polar(startAngle, emitRadius * MathF.Sqrt(NextFloat())) : Vector2.Zero;
        var pal = palette;
        return new BurstParticle
        {
            position = offset,
            velocity = heading * speed,
            age = 0f,
            lifetime = MathF.Max(1e-3f, Lerp(lifetimeMin, lifetimeMax, NextFloat())),
            rotationDegrees = NextFloat() * 360f,
            spinDegrees = Lerp(spinMin, spinMax, NextFloat()),
            sizeScale = 1f + (NextFloat() * 2f - 1f) * sizeVariation,
            tint = pal is { Length: > 0 } ? pal[(int)(NextFloat() * pal.Length) % pal.Length] : Color.white,
        };
    }

    private void EnsureCapacity()
    {
        if (particles.Length < count) particles = new BurstParticle[count];
    }

    // xorshift32: small, fast and independent of the game's random source.
    private float NextFloat()
    {
        uint x = randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        randomState = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
