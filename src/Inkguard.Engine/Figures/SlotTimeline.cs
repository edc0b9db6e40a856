namespace Inkguard.Engine.Figures;

/// <summary>Which attachment a slot shows over time (stepped; null shows nothing).</summary>
public sealed class SlotTimeline
{
    public readonly string slot;
    internal int slotIndex = -1;
    public readonly Keyframe<string?>[] keys;
    internal int[] attachmentIndices = Array.Empty<int>();

    public SlotTimeline(string slot, Keyframe<string?>[] keys)
    {
        KeyCurves.CheckOrder(keys, $"attachments of slot '{slot}'");
        this.slot = slot;
        this.keys = keys;
    }

    /// <summary>The attachment index in force at the time, or <paramref name="before"/> ahead of the first key.</summary>
    internal int AttachmentAt(float time, int before)
    {
        int i = KeyCurves.StepIndex(keys, time);
        return i < 0 ? before : attachmentIndices[i];
    }
}
