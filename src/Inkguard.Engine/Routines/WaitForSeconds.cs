namespace Inkguard.Engine.Routines;

/// <summary>Resumes on the first frame whose game time is at or after the wait's end.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}
