namespace Inkguard.Engine.Rendering;

public enum ParticleShape
{
    /// <summary>A round dot (smoke puffs).</summary>
    Circle,

    /// <summary>A five-pointed star.</summary>
    Star,

    /// <summary>A slim four-pointed twinkle (diamond sparkles).</summary>
    Sparkle,
}
