using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Figures;

/// <summary>
/// A rigged figure: bones (parents first), slots in draw order, skins by name and animations by
/// name. Built once and shared by every <see cref="FigureRenderer"/> showing it.
/// </summary>
public sealed class FigureDefinition
{
    public const string DefaultSkinName = "DEFAULT";

    public readonly string name;
    internal readonly List<BoneDefinition> bones = new();
    internal readonly List<SlotDefinition> slots = new();
    private readonly Dictionary<string, Skin> skins = new();
    private readonly List<string> skinOrder = new();
    private readonly Dictionary<string, FigureAnimation> animations = new();
    private readonly Dictionary<string, VectorSprite?[][]> resolved = new();
    private readonly HashSet<string> warnedNames = new();

    /// <summary>Bumps whenever bones, slots, skins or animations change, so instances rebind.</summary>
    public int version { get; private set; }

    public FigureDefinition(string name)
    {
        this.name = name;
        skins[DefaultSkinName] = new Skin(DefaultSkinName);
        skinOrder.Add(DefaultSkinName);
    }

    public IReadOnlyList<BoneDefinition> Bones => bones;
    public IReadOnlyList<SlotDefinition> Slots => slots;
    public IReadOnlyList<string> SkinNames => skinOrder;
    public IEnumerable<string> AnimationNames => animations.Keys;
    public Skin DefaultSkin => skins[DefaultSkinName];

    /// <summary>Adds a bone under <paramref name="parent"/> (null for a root) and returns its index.</summary>
    public int AddBone(string bone, string? parent, Vector2 position, float rotation = 0f, Vector2? scale = null)
    {
        if (FindBone(bone) >= 0) throw new ArgumentException($"'{name}' already has a bone '{bone}'");
        int parentIndex = -1;
        if (parent is not null)
        {
            parentIndex = FindBone(parent);
            if (parentIndex < 0) throw new ArgumentException($"bone '{bone}' of '{name}': no parent bone '{parent}' (add parents first)");
        }
        bones.Add(new BoneDefinition(bone, bones.Count, parentIndex, new BonePose(position, rotation, scale ?? Vector2.One)));
        version++;
        return bones.Count - 1;
    }

    /// <summary>Adds a slot on a bone, drawn over the slots added before it.</summary>
    public int AddSlot(string slot, string bone, string? defaultAttachment)
    {
        if (FindSlot(slot) >= 0) throw new ArgumentException($"'{name}' already has a slot '{slot}'");
        int boneIndex = FindBone(bone);
        if (boneIndex < 0) throw new ArgumentException($"slot '{slot}' of '{name}': no bone '{bone}'");
        slots.Add(new SlotDefinition(slot, slots.Count, boneIndex, defaultAttachment));
        resolved.Clear();
        version++;
        return slots.Count - 1;
    }

    /// <summary>A slot whose default attachment is named like the slot.</summary>
    public int AddSlot(string slot, string bone) => AddSlot(slot, bone, slot);

    /// <summary>Adds or replaces a skin; a skin named "DEFAULT" replaces the base look.</summary>
    public FigureDefinition AddSkin(Skin skin)
    {
        foreach (var (slot, attachment, _) in skin.Entries)
        {
            int s = FindSlot(slot);
            if (s < 0) throw new ArgumentException($"skin '{skin.name}' of '{name}' draws slot '{slot}', which does not exist");
            slots[s].AttachmentIndex(attachment, add: true);
        }
        if (!skins.ContainsKey(skin.name)) skinOrder.Add(skin.name);
        skins[skin.name] = skin;
        resolved.Clear();
        version++;
        return this;
    }

    public FigureDefinition AddAnimation(FigureAnimation animation)
    {
        if (animation.owner is not null && animation.owner != this)
            throw new ArgumentException($"animation '{animation.name}' already belongs to '{animation.owner.name}'");
        animation.Bind(this);
        animations[animation.name] = animation;
        resolved.Clear();
        version++;
        return this;
    }

    public int FindBone(string bone)
    {
        for (int i = 0; i < bones.Count; i++)
            if (bones[i].name == bone) return i;
        return -1;
    }

    public int FindSlot(string slot)
    {
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].name == slot) return i;
        return -1;
    }

    public Skin? FindSkin(string skin) => skins.TryGetValue(skin, out var found) ? found : null;

    public FigureAnimation? FindAnimation(string animation) =>
        animations.TryGetValue(animation, out var found) ? found : null;

    internal int DefaultAttachmentIndex(int slot) =>
        slots[slot].defaultAttachment is { } a ? slots[slot].AttachmentIndex(a, add: false) : -1;

    /// <summary>
    /// The pictures of a skin per slot and attachment index, falling back to "DEFAULT" for what the
    /// skin lacks. Cached, so changing skins costs nothing after the first time.
    /// </summary>
    internal VectorSprite?[][] Resolve(Skin skin)
    {
        if (resolved.TryGetValue(skin.name, out var table)) return table;
        var fallback = DefaultSkin;
        table = new VectorSprite?[slots.Count][];
        for (int s = 0; s < slots.Count; s++)
        {
            var names = slots[s].attachmentNames;
            var row = new VectorSprite?[names.Count];
            for (int a = 0; a < names.Count; a++)
                row[a] = skin.Get(slots[s].name, names[a]) ?? fallback.Get(slots[s].name, names[a]);
            table[s] = row;
        }
        resolved[skin.name] = table;
        return table;
    }

    /// <summary>True the first time a given unknown name is reported, so each is logged once.</summary>
    internal bool FirstWarning(string key) => warnedNames.Add(key);

    public override string ToString() => $"figure '{name}' ({bones.Count} bones, {slots.Count} slots, {skins.Count} skins)";
}
