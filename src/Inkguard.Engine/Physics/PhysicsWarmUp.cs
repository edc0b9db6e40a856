using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Inkguard.Engine.Physics;

/// <summary>
/// Runs Aether's contact, solver and query code once in a scratch world, so the first real stroke released
/// in a fresh process does not pay for compiling it (measured: a 15-25 ms step otherwise). Call it while
/// loading; it touches nothing of the running game.
/// </summary>
public static class PhysicsWarmUp
{
    /// <summary>Compiles all of Aether's code, and the framework collections it keeps of its structs, ahead of use (any thread); returns how many methods.</summary>
    public static int CompileEngine()
    {
        var types = EngineTypes();
        return Hosting.CodeWarmUp.Prepare(types) + Hosting.CodeWarmUp.PrepareCollections(types);
    }

    /// <summary>
    /// Aether's types the warm-up compiles: all but its reading and writing of worlds as XML, which the game never
    /// does; compiling those would load System.Private.Xml and its serializer (about 2 MB resident) for nothing.
    /// </summary>
    public static Type[] EngineTypes() => Array.FindAll(typeof(World).Assembly.GetTypes(), static type => !IsXmlCode(type));

    private static bool IsXmlCode(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type.Name.Contains("Xml", StringComparison.OrdinalIgnoreCase);
    }

    public static void Run()
    {
        var world = new World(new Vector2(0f, -9.81f));
        var ground = world.CreateBody(new Vector2(0f, -1f), 0f, BodyType.Static);
        ground.CreateRectangle(20f, 1f, 1f, Vector2.Zero);
        var sensor = world.CreateBody(new Vector2(3f, 0f), 0f, BodyType.Static);
        sensor.CreateCircle(0.5f, 1f).IsSensor = true;

        // A stroke-like body: rectangles and circles along a line, kinematic first, then dynamic.
        var stroke = world.CreateBody(new Vector2(0f, 1f), 0f, BodyType.Kinematic);
        for (int i = 0; i < 12; i++)
        {
            stroke.CreateRectangle(0.1f, 0.2f, 1f, new Vector2(i * 0.1f - 0.6f, 0f));
            stroke.CreateCircle(0.1f, 1f, new Vector2(i * 0.1f - 0.6f, 0f));
        }
        var ball = world.CreateBody(new Vector2(2.5f, 2f), 0f, BodyType.Dynamic);
        ball.CreateCircle(0.3f, 1f);
        var box = world.CreateBody(new Vector2(-2f, 2f), 0.3f, BodyType.Dynamic);
        box.CreateRectangle(0.5f, 0.5f, 1f, Vector2.Zero);

        world.ContactManager.BeginContact = static contact =>
        {
            contact.GetWorldManifold(out _, out _);
            return true;
        };
        world.ContactManager.EndContact = static _ => { };
        for (int step = 0; step < 90; step++)
        {
            if (step == 10) stroke.BodyType = BodyType.Dynamic;
            var push = new Vector2(0.5f, 0f);
            ball.ApplyForce(ref push);
            world.Step(0.02f);
        }
        world.RayCast(static (_, _, _, fraction) => fraction, new Vector2(-5f, 0.2f), new Vector2(5f, 0.2f));
        var box2 = new AABB(new Vector2(-0.01f, -0.51f), new Vector2(0.01f, -0.49f));
        world.QueryAABB(static _ => true, ref box2);
        world.Clear();
    }
}
