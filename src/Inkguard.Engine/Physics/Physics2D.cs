using System.Numerics;

namespace Inkguard.Engine.Physics;

/// <summary>Queries and settings of the current runtime's physics world.</summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    /// <summary>World gravity in units per second squared; (0, -9.81) unless changed.</summary>
    public static Vector2 gravity
    {
        get => PhysicsWorld.Current.gravity;
        set => PhysicsWorld.Current.gravity = value;
    }

    /// <summary>Whether queries see trigger colliders (true by default).</summary>
    public static bool queriesHitTriggers
    {
        get => PhysicsWorld.Current.queriesHitTriggers;
        set => PhysicsWorld.Current.queriesHitTriggers = value;
    }

    /// <summary>
    /// First collider on the segment from <paramref name="start"/> to <paramref name="end"/> on the mask's layers.
    /// A collider that contains <paramref name="start"/> is hit at the start (fraction 0).
    /// </summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current.Linecast(start, end, layerMask);

    /// <summary>
    /// First collider along a ray. A zero <paramref name="direction"/> is a point test at <paramref name="origin"/>;
    /// a collider containing the origin is hit there. An unlimited distance is cut at <see cref="PhysicsWorld.MaxRayLength"/>.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current.Raycast(origin, direction, distance, layerMask);

    /// <summary>A collider on the mask's layers that contains the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current.OverlapPoint(point, layerMask);

    /// <summary>A collider on the mask's layers that touches the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current.OverlapCircle(point, radius, layerMask);

    /// <summary>Every collider touching the circle into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int OverlapCircleAll(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current.OverlapCircleAll(point, radius, results, layerMask);

    /// <summary>Stops (or restarts) contacts between two layers; queries are not affected.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        PhysicsWorld.Current.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        PhysicsWorld.Current.GetIgnoreLayerCollision(layer1, layer2);
}
