namespace Inkguard.Engine.Figures;

/// <summary>
/// A place where a picture hangs on a bone. Slots draw in the order they were added. Which picture
/// shows comes from the skin (by slot and attachment name); animations may switch the attachment.
/// </summary>
public sealed class SlotDefinition
{
    public readonly string name;
    public readonly int index;
    public readonly int bone;

    /// <summary>Attachment shown in the rest pose; null shows nothing until an animation picks one.</summary>
    public readonly string? defaultAttachment;

    internal readonly List<string> attachmentNames = new();

    internal SlotDefinition(string name, int index, int bone, string? defaultAttachment)
    {
        this.name = name;
        this.index = index;
        this.bone = bone;
        this.defaultAttachment = defaultAttachment;
        if (defaultAttachment is not null) attachmentNames.Add(defaultAttachment);
    }

    /// <summary>The attachment names known for this slot, in the order they became known.</summary>
    public IReadOnlyList<string> AttachmentNames => attachmentNames;

    internal int AttachmentIndex(string attachment, bool add)
    {
        int i = attachmentNames.IndexOf(attachment);
        if (i < 0 && add)
        {
            attachmentNames.Add(attachment);
            i = attachmentNames.Count - 1;
        }
        return i;
    }

    public override string ToString() => $"slot '{name}'";
}
