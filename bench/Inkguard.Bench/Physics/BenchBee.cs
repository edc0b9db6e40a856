using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;

namespace Inkguard.Bench.Physics;

/// <summary>A bee as play drives it: a force toward a jittered point beside its dog every step, a push when it hits the stroke or the ground.</summary>
internal sealed class BenchBee : Behaviour, IFixedUpdatable, ICollisionEnter2D
{
    public const float SteerAcceleration = 14f;

    public Rigidbody2D body = null!;
    public Transform target = null!;
    public int bumps;

    public void FixedUpdate()
    {
        var here = transform.position;
        var there = target.position;
        float u = Random.Range(1.5f, 1.8f), v = Random.Range(1.5f, 1.8f);
        var aim = new Vector2(there.X + (Random.value < 0.5f ? -u : u), there.Y + v);
        var d = aim - new Vector2(here.X, here.Y);
        float length = d.Length();
        if (length > 1e-5f) body.AddForce(d / length * (SteerAcceleration * body.mass));
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.collider.tag != "Line" && collision.gameObject.layer != PhysicsBenchScene.GroundLayer) return;
        bumps++;
        body.AddForce(new Vector2(6f * Random.Range(3, 6), 6f * Random.Range(3, 6)));
    }
}
