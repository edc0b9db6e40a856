namespace Inkguard.Engine.Figures;

/// <summary>How a key moves to the next one.</summary>
public enum CurveKind
{
    /// <summary>Even speed.</summary>
    Linear = 0,
    /// <summary>Slow out, slow in (smoothstep): the default for organic motion.</summary>
    Smooth = 1,
    /// <summary>Holds the value until the next key.</summary>
    Stepped = 2,
}
