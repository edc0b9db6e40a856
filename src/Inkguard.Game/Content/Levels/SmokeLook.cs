using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Content.Levels;

/// <summary>The look of a smoke puff: soft grey-white balls that swell, drift up and fade.</summary>
public static class SmokeLook
{
    public static void Configure(ParticleBurst burst)
    {
        burst.count = 14;
        burst.lifetime = 0.8f;
        burst.speedMin = 0.6f;
        burst.speedMax = 1.8f;
        burst.gravity = new System.Numerics.Vector2(0f, 1.2f);
        burst.startSize = 0.35f;
        burst.endSize = 1.1f;
        burst.startColor = Color.Hex(0xFFFFFF, 0.95f);
        burst.endColor = Color.Hex(0xB8B8C8, 0f);
    }
}
