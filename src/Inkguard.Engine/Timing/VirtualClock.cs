namespace Inkguard.Engine.Timing;

/// <summary>A clock that only moves when told to.</summary>
public sealed class VirtualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "time cannot run backwards");
        Now += seconds;
    }
}
