namespace Inkguard.Engine.Routines;

/// <summary>Resumes on the first frame whose game time is at or after the wait's end.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public float seconds { get; private set; }

    public WaitForSeconds(float seconds) => this.seconds = seconds;

    /// <summary>
    /// Gives the wait a new length and returns it, so a routine that waits again and again yields one instance
    /// instead of a new one per wait: the scheduler reads the length when the wait is yielded and keeps only its end.
    /// </summary>
    public WaitForSeconds Set(float seconds)
    {
        this.seconds = seconds;
        return this;
    }
}
