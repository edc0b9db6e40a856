namespace Inkguard.Engine.Rendering;

/// <summary>A drawing callback registered with the render system, drawn over everything by order.</summary>
internal readonly record struct RenderOverlay(Action<RenderContext> draw, int order);
