namespace Inkguard.Engine.Rendering;

/// <summary>Which way a partly filled sprite grows: from its left edge or from its bottom edge.</summary>
public enum FillAxis
{
    Horizontal,
    Vertical,
}
