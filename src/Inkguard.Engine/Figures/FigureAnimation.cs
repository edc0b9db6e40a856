using System.Numerics;

namespace Inkguard.Engine.Figures;

/// <summary>
/// A named keyframed motion of a figure's bones and slot attachments over <see cref="duration"/>
/// seconds. Looping wraps time; otherwise the last pose holds. Built once, then added to a
/// <see cref="FigureDefinition"/>, which binds the bone and slot names.
/// </summary>
public sealed class FigureAnimation
{
    public readonly string name;
    public readonly float duration;
    private readonly List<BoneTimeline> bones = new();
    private readonly List<SlotTimeline> slots = new();
    internal FigureDefinition? owner;

    public FigureAnimation(string name, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(duration > 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, $"animation '{name}' needs a positive duration");
        this.name = name;
        this.duration = duration;
    }

    public IReadOnlyList<BoneTimeline> BoneTimelines => bones;
    public IReadOnlyList<SlotTimeline> SlotTimelines => slots;

    public FigureAnimation Rotate(string bone, params Keyframe<float>[] keys)
    {
        KeyCurves.CheckOrder(keys, $"rotation of '{bone}' in '{name}'");
        Timeline(bone).rotation = keys;
        return this;
    }

    public FigureAnimation Move(string bone, params Keyframe<Vector2>[] keys)
    {
        KeyCurves.CheckOrder(keys, $"offset of '{bone}' in '{name}'");
        Timeline(bone).offset = keys;
        return this;
    }

    public FigureAnimation Scale(string bone, params Keyframe<Vector2>[] keys)
    {
        KeyCurves.CheckOrder(keys, $"scale of '{bone}' in '{name}'");
        Timeline(bone).scale = keys;
        return this;
    }

    /// <summary>Switches the slot's attachment at the key times (null hides the slot).</summary>
    public FigureAnimation Show(string slot, params Keyframe<string?>[] keys)
    {
        if (owner is not null) throw new InvalidOperationException($"animation '{name}' is already part of '{owner.name}'");
        slots.RemoveAll(s => s.slot == slot);
        slots.Add(new SlotTimeline(slot, keys));
        return this;
    }

    private BoneTimeline Timeline(string bone)
    {
        if (owner is not null) throw new InvalidOperationException($"animation '{name}' is already part of '{owner.name}'");
        foreach (var t in bones)
            if (t.bone == bone) return t;
        var created = new BoneTimeline(bone);
        bones.Add(created);
        return created;
    }

    /// <summary>Time inside the animation: wrapped when looping, clamped otherwise.</summary>
    public float LocalTime(float time, bool loop)
    {
        if (loop)
        {
            float t = time % duration;
            return t < 0f ? t + duration : t;
        }
        return Math.Clamp(time, 0f, duration);
    }

    internal void Bind(FigureDefinition definition)
    {
        foreach (var t in bones)
        {
            t.boneIndex = definition.FindBone(t.bone);
            if (t.boneIndex < 0) throw new ArgumentException($"animation '{name}' moves bone '{t.bone}', which '{definition.name}' does not have");
        }
        foreach (var t in slots)
        {
            t.slotIndex = definition.FindSlot(t.slot);
            if (t.slotIndex < 0) throw new ArgumentException($"animation '{name}' switches slot '{t.slot}', which '{definition.name}' does not have");
            var slot = definition.slots[t.slotIndex];
            t.attachmentIndices = new int[t.keys.Length];
            for (int i = 0; i < t.keys.Length; i++)
                t.attachmentIndices[i] = t.keys[i].value is { } attachment ? slot.AttachmentIndex(attachment, add: true) : -1;
        }
        owner = definition;
    }

    /// <summary>
    /// Writes this animation's pose at <paramref name="time"/> into the arrays: keyed bones and slots
    /// are replaced, the rest are left as they are.
    /// </summary>
    internal void Apply(float time, bool loop, BonePose[] pose, int[] attachments)
    {
        var definition = owner!;
        float t = LocalTime(time, loop);
        foreach (var timeline in bones)
        {
            int b = timeline.boneIndex;
            timeline.Apply(definition.bones[b].rest, t, ref pose[b]);
        }
        foreach (var timeline in slots)
        {
            int s = timeline.slotIndex;
            attachments[s] = timeline.AttachmentAt(t, definition.DefaultAttachmentIndex(s));
        }
    }

    public override string ToString() => $"animation '{name}' ({duration:0.##} s)";
}
