using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;
using Inkguard.Game.Art;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.LevelPlay.Assembly;

namespace Inkguard.Game.Tests.LevelPlay;

/// <summary>The dog collides where its picture is: head, ears and body, not a circle inside them.</summary>
public sealed class DogShapeTests : IDisposable
{
    private const int Perch = 89, Drop = 90;

    private readonly PlayDriver play = new(FixtureLevels.Perch(Perch), FixtureLevels.Drop(Drop));

    public void Dispose() => play.Dispose();

    private DogController dog => play.controller.dogControllers[0];

    /// <summary>The dog's picture (every solid vertex of its pictures at rest) in world units.</summary>
    private List<Vector2> PictureInWorld()
    {
        var head = new List<Vector2>();
        var body = new List<Vector2>();
        DogOutline.PictureVertices(DogController.GetNameSkin(play.record.skinCharacter.currentSkinId), head, body);
        var world = new List<Vector2>(head.Count + body.Count);
        foreach (var v in head.Concat(body))
        {
            var w = dog.transform.TransformPoint(new Vector3(v, 0f));
            world.Add(new Vector2(w.X, w.Y));
        }
        return world;
    }

    // Each crosses the picture where a circle round the dog's middle would leave it open.
    public static TheoryData<string, float, float, float, float> Crossings() => new()
    {
        { "through both ears", -1.6f, 0.25f, 1.6f, 0.25f },
        { "under the chin, through the paws", -1.6f, -0.5f, 1.6f, -0.5f },
        { "down through the ear and the tail", 0.46f, 1.6f, 0.46f, -1.6f },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void A_stroke_cannot_be_drawn_through_the_dog(string what, float x0, float y0, float x1, float y1)
    {
        play.Play(Perch);
        var from = new Vector2(x0, y0);
        var to = new Vector2(x1, y1);
        var towards = Vector2.Normalize(to - from);

        play.Down(from);
        play.Move(from + towards * 0.3f);    // the first free segment: the stroke has begun
        float inkBefore = play.drawer.CurrentDistancePencil;
        int pointsBefore = play.line!.pointsCount;
        play.Move(to);

        Assert.True(play.drawer.subLine!.activeSelf, $"{what}: the crossing is not previewed as refused");
        Assert.Equal(inkBefore, play.drawer.CurrentDistancePencil);
        Assert.Equal(pointsBefore, play.line.pointsCount);
    }

    [Fact]
    public void A_dog_that_falls_onto_a_stroke_rests_on_it_not_in_it()
    {
        play.Play(Drop);
        play.Stroke(new(-1.4f, -2.6f), new(0f, -2.6f), new(1.4f, -2.6f));
        // Both fall; the stroke lands on the floor, the dog on the stroke, both settle before the first bee comes.
        play.host.StepSeconds(1.0f);
        Assert.False(dog.isAttacked);

        var line = play.line!;
        var world = line.points.Select(p => line.transform.TransformPoint(new Vector3(p, 0f))).OrderBy(p => p.X).ToList();
        var feet = PictureInWorld().MinBy(v => v.Y);
        // The stroke's upper surface straight under the dog's lowest point.
        int i = Math.Clamp(world.FindIndex(p => p.X >= feet.X), 1, world.Count - 1);
        float t = Math.Clamp((feet.X - world[i - 1].X) / (world[i].X - world[i - 1].X), 0f, 1f);
        float lineTop = world[i - 1].Y + (world[i].Y - world[i - 1].Y) * t + line.circleColliderRadius;
        Assert.True(dog.body!.velocity.Length() < 0.2f, $"the dog is still moving at {dog.body.velocity}");
        Assert.InRange(feet.Y, lineTop - 0.03f, lineTop + 0.06f);
    }

    public static TheoryData<string, string, float, float> Touches() => new()
    {
        { BeeController.BeeTag, "left ear", -1f, 0.28f },
        { BeeController.BeeTag, "right ear", 1f, 0.28f },
        { BeeController.BeeTag, "paws, from below", 0f, -1f },
        { BeeController.TrapTag, "left ear", -1f, 0.28f },
        { BeeController.TrapTag, "paws, from below", 0f, -1f },
    };

    /// <summary>
    /// A small probe tagged as a bee or a trap glides at the still dog, along x at a height (direction ±1) or
    /// straight up (direction 0); the dog reacts when the probe reaches its picture, not earlier or later.
    /// </summary>
    [Theory]
    [MemberData(nameof(Touches))]
    public void Bees_and_traps_reach_the_dog_at_the_edge_of_its_picture(string tag, string where, float direction, float height)
    {
        const float radius = 0.08f, speed = 0.6f;
        play.Play(Perch);
        var picture = PictureInWorld();
        bool upwards = direction == 0f;
        var start = upwards ? new Vector2(0f, -1.2f) : new Vector2(-direction * 1.4f, height);
        var velocity = upwards ? new Vector2(0f, speed) : new Vector2(direction * speed, 0f);

        var probe = new GameObject("Probe") { tag = tag, layer = LayerMask.NameToLayer(tag == BeeController.BeeTag ? PhysicsLayers.Bee : PhysicsLayers.Liquid) };
        probe.transform.position = new Vector3(start, 0f);
        var body = probe.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 0f;
        var collider = probe.AddComponent<CircleCollider2D>();
        collider.radius = radius;
        collider.isTrigger = tag == BeeController.TrapTag;
        play.host.Step();
        body.velocity = velocity;

        bool Reached() => tag == BeeController.BeeTag ? dog.isAttacked : !dog.transform.GetChild(0).gameObject.activeSelf;
        play.StepUntil(Reached, 5f, $"the dog reacting to the probe at its {where}");

        var at = new Vector2(probe.transform.position.X, probe.transform.position.Y);
        float gap = picture.Min(v => Vector2.Distance(v, at)) - radius;
        // One frame of travel plus the few hundredths the outline's corners stand off the rounded picture.
        Assert.InRange(gap, -speed / 60f - 0.02f, 0.05f);
    }
}
