using Inkguard.Engine.Physics;

namespace Inkguard.Game.LevelPlay.Assembly;

/// <summary>The game's physics layers and which of them meet.</summary>
public static class PhysicsLayers
{
    public const string Ground = "Ground";
    public const string Dog = "Dog";
    public const string Bee = "Bee";
    public const string Line = "Line";
    public const string Spikes = "Spikes";
    public const string Liquid = "Liquid";
    public const string NoDraw = "NoDraw";
    public const string Loose = "Loose";
    public const string Wall = "Wall";

    private static bool defined;

    /// <summary>Names the layers and sets the collision matrix; safe to call more than once.</summary>
    public static void Define()
    {
        if (defined && LayerMask.NameToLayer(Ground) == 8) return;
        LayerMask.Define(8, Ground);
        LayerMask.Define(9, Dog);
        LayerMask.Define(10, Bee);
        LayerMask.Define(11, Line);
        LayerMask.Define(12, Spikes);
        LayerMask.Define(13, Liquid);
        LayerMask.Define(14, NoDraw);
        LayerMask.Define(15, Loose);
        LayerMask.Define(16, Wall);
        defined = true;
    }

    /// <summary>Where a stroke may not be drawn: solid scenery, spikes, no-draw zones and the dogs themselves.</summary>
    public static int CantDrawOver => LayerMask.GetMask(Ground, Spikes, NoDraw, Dog);

    /// <summary>Per-world rules: bees do not jostle each other, and no-draw zones only stop the pen.</summary>
    public static void ApplyMatrix(PhysicsWorld world)
    {
        Define();
        int bee = LayerMask.NameToLayer(Bee);
        int noDraw = LayerMask.NameToLayer(NoDraw);
        world.IgnoreLayerCollision(bee, bee);
        for (int layer = 0; layer < LayerMask.LayerCount; layer++) world.IgnoreLayerCollision(noDraw, layer);
    }
}
