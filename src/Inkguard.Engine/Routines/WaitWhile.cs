namespace Inkguard.Engine.Routines;

/// <summary>Resumes on the first later frame where the condition no longer holds.</summary>
public sealed class WaitWhile : YieldInstruction
{
    public readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
}
