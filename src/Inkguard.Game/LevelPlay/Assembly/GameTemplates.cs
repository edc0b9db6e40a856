/*
 * Assembles the bee, smoke puff and stroke objects in code, each by a builder handed to a
 * Template. The hives' bee pools take the Bee template, and both bees and dogs take Smoke for
 * their death effect. The bee and stroke builders define the physics layers first, since they look
 * their layer up by name.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Rendering;
using Inkguard.Game.Art;
using Inkguard.Game.LevelPlay;

namespace Inkguard.Game.LevelPlay.Assembly;

/// <summary>The templates that level objects clone: bees, smoke puffs and strokes.</summary>
public static class GameTemplates
{
    /// <summary>
    /// Static fields are set in the order written, so Smoke is still null here; BuildBee reads it
    /// and must not run before this class is initialised.
    /// </summary>
    public static readonly Template Bee = new("Bee", BuildBee);
    public static readonly Template Smoke = new("Smoke", BuildSmoke);
    public static readonly Template Line = new("Line", BuildLine);

    /// <summary>Bee body tuning: light, no gravity, a little damping so bounces settle.</summary>
    public const float BeeMass = 0.25f;
    public const float BeeDrag = 0.6f;

    private static GameObject BuildBee()
    {
        PhysicsLayers.Define();
        var bee = new GameObject("Bee") { tag = BeeController.BeeTag, layer = LayerMask.NameToLayer(PhysicsLayers.Bee) };
        var figure = new GameObject("Figure");
        figure.transform.SetParent(bee.transform, false);
        var rig = figure.AddComponent<FigureRenderer>();
        rig.definition = FigureLibrary.Bee();
        // Above the dogs at 20 and below the liquids at 30, so a bee shows over a dog but under
        // water.
        rig.sortingOrder = 25;

        var body = bee.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 0f;
        body.mass = BeeMass;
        body.drag = BeeDrag;
        body.angularDrag = 1f;
        bee.AddComponent<CircleCollider2D>().radius = LevelTemplateFactory.BeeRadius;
        var controller = bee.AddComponent<BeeController>();
        controller.animationRig = rig;
        controller.SmokeEffect_Die.template = Smoke;
        return bee;
    }

    private static GameObject BuildSmoke()
    {
        var smoke = new GameObject("Smoke");
        var picture = smoke.AddComponent<SpriteRenderer>();
        picture.sortingOrder = 50;
        var fade = smoke.AddComponent<SmokeFade>();
        fade.frames = FigureLibrary.SmokePuffFrames();
        fade.framesPerSecond = FigureLibrary.SmokePuffFramesPerSecond;
        return smoke;
    }

    private static GameObject BuildLine()
    {
        PhysicsLayers.Define();
        var line = new GameObject("Line") { tag = BeeController.LineTag, layer = LayerMask.NameToLayer(PhysicsLayers.Line) };
        var renderer = line.AddComponent<LineRenderer>();
        // Points are read in the object's own space, so the drawn stroke moves and turns with its
        // body.
        renderer.useWorldSpace = false;
        renderer.positionCount = 0;
        // Over the liquids at 30 and under the hint at 40.
        renderer.sortingOrder = 35;
        var body = line.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.angularDrag = 0.5f;
        line.AddComponent<EdgeCollider2D>();
        line.AddComponent<LevelPlay.Line>();
        return line;
    }
}
