namespace Inkguard.Game.Development.Showcase;

/// <summary>Where the showcase stroke is in its drop: held where it was drawn, falling, or at rest.</summary>
public enum StrokePhase
{
    Hanging,
    Falling,
    Landed,
}
