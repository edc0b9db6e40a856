namespace Inkguard.Engine.Routines;

/// <summary>Resumes once this much real time has passed, whatever the game clock does.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}
