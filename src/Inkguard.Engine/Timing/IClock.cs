namespace Inkguard.Engine.Timing;

/// <summary>Real time in seconds since some fixed start; injected so tests and tools move time by hand.</summary>
public interface IClock
{
    double Now { get; }
}
