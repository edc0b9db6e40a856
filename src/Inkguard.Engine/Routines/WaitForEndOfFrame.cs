namespace Inkguard.Engine.Routines;

/// <summary>Resumes after this frame's late updates, before destroyed objects go and the frame is drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}
