namespace Inkguard.Engine.Rendering;

/// <summary>A width (world units, before the multiplier) at a position 0..1 along a line.</summary>
public readonly record struct WidthKey(float time, float value);
