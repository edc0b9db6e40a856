namespace Inkguard.Engine.UI;

/// <summary>Whole picture, or cut down by a fill amount.</summary>
public enum ImageType
{
    Simple = 0,
    Filled = 3,
}
