namespace Inkguard.Engine.Rendering;

/// <summary>Something drawn over the world in screen space (an interface canvas), by ascending order.</summary>
public interface IScreenLayer
{
    int screenSortingOrder { get; }

    void DrawScreen(RenderContext ctx);
}
