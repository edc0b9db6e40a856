namespace Inkguard.Engine.Figures;

/// <summary>How a condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool parameter is true.</summary>
    If = 0,
    /// <summary>A bool parameter is false.</summary>
    IfNot = 1,
    /// <summary>An integer parameter equals the threshold.</summary>
    Equals = 2,
    /// <summary>An integer parameter differs from the threshold.</summary>
    NotEqual = 3,
    Greater = 4,
    Less = 5,
}
