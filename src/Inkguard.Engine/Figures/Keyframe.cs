namespace Inkguard.Engine.Figures;

/// <summary>A value at a time; <see cref="curve"/> shapes the way to the next key.</summary>
public readonly record struct Keyframe<T>(float time, T value, CurveKind curve = CurveKind.Smooth);
