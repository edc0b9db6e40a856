namespace Inkguard.Engine.Tweening;

public enum RotateMode
{
    /// <summary>Each axis turns the short way (at most 180°).</summary>
    Fast,
    /// <summary>The Euler values are interpolated as given, so a turn can pass full circles.</summary>
    FastBeyond360,
}
