namespace Inkguard.Engine.Rendering;

/// <summary>A colour (its alpha is ignored) at a position 0..1 along a gradient.</summary>
public readonly record struct GradientColorKey(Color color, float time);
