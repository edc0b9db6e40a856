namespace Inkguard.Engine.Rendering;

/// <summary>Something that shows one picture at a time, such as a sprite renderer; a figure's sprite animator feeds it frames.</summary>
public interface ISpriteTarget
{
    VectorSprite? sprite { get; set; }
}
