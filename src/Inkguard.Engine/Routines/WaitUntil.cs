namespace Inkguard.Engine.Routines;

/// <summary>Resumes on the first later frame where the condition holds.</summary>
public sealed class WaitUntil : YieldInstruction
{
    public readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
}
