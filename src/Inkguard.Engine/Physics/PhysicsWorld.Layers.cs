using nkast.Aether.Physics2D.Dynamics;

namespace Inkguard.Engine.Physics;

// The layer collision matrix, applied as Aether categories: a fixture's category is its layer's bit,
// and it collides with the bits of its layer's row.
public sealed partial class PhysicsWorld
{

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        SetBit(layerA, layerB, !ignore);
        SetBit(layerB, layerA, !ignore);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.builtLayer == layerA || c.builtLayer == layerB) c.MarkFilterDirty();
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (layerCollisionMask[layerA] & (1 << layerB)) == 0;
    }

    private void SetBit(int row, int column, bool on)
    {
        if (on) layerCollisionMask[row] |= 1 << column;
        else layerCollisionMask[row] &= ~(1 << column);
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= LayerMask.LayerCount)
            throw new ArgumentOutOfRangeException(name, layer, $"layers run from 0 to {LayerMask.LayerCount - 1}");
    }

    /// <summary>Sets a fixture's trigger flag, layer category, layer matrix row and material from its collider.</summary>
    internal void ApplyFilter(Collider2D c, Fixture f)
    {
        int layer = LayerMask.Sanitize(c.gameObject.layer);
        f.IsSensor = c.isTrigger;
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)layerCollisionMask[layer];
        f.Friction = c.friction;
        f.Restitution = c.bounciness;
        c.builtLayer = layer;
    }
}
