using Inkguard.Engine.Core;

namespace Inkguard.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. Drawn lowest <see cref="sortingOrder"/> first, then in
/// hierarchy order. <see cref="Draw"/> must not allocate.
/// </summary>
public abstract class Renderer : Behaviour
{
    public int sortingOrder;
    public Color color = Color.white;

    public abstract void Draw(RenderContext ctx);
}
