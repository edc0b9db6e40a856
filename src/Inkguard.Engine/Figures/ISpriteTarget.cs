using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Figures;

/// <summary>Something that shows one picture at a time, such as a sprite renderer; a <see cref="SpriteAnimator"/> feeds it frames.</summary>
public interface ISpriteTarget
{
    VectorSprite? sprite { get; set; }
}
