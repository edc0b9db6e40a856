using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Figures;

/// <summary>
/// One posable instance of a <see cref="FigureDefinition"/>: the current local pose of every bone,
/// the attachment shown in every slot, the chosen skin and the bone matrices of the last
/// <see cref="UpdateWorld"/>. All arrays are made when bound, so posing and drawing do not allocate.
/// </summary>
public sealed class FigureSkeleton
{
    public readonly FigureDefinition definition;
    private int boundVersion = -1;
    private BonePose[] pose = Array.Empty<BonePose>();
    private BonePose[] scratchPose = Array.Empty<BonePose>();
    private int[] attachments = Array.Empty<int>();
    private int[] scratchAttachments = Array.Empty<int>();
    private Matrix3x2[] world = Array.Empty<Matrix3x2>();
    private VectorSprite?[][] pictures = Array.Empty<VectorSprite?[]>();
    private Skin skin;

    public FigureSkeleton(FigureDefinition definition)
    {
        this.definition = definition ?? throw new ArgumentNullException(nameof(definition));
        skin = definition.DefaultSkin;
        Rebind();
    }

    /// <summary>The skin in use ("DEFAULT" after an unknown name).</summary>
    public string skinName => skin.name;

    internal BonePose[] Pose => pose;
    internal BonePose[] ScratchPose => scratchPose;
    internal int[] Attachments => attachments;
    internal int[] ScratchAttachments => scratchAttachments;

    /// <summary>Re-reads the definition if it changed since this instance was made.</summary>
    public void Rebind()
    {
        if (boundVersion == definition.version) return;
        int boneCount = definition.bones.Count, slotCount = definition.slots.Count;
        pose = new BonePose[boneCount];
        scratchPose = new BonePose[boneCount];
        world = new Matrix3x2[boneCount];
        attachments = new int[slotCount];
        scratchAttachments = new int[slotCount];
        skin = definition.FindSkin(skin.name) ?? definition.DefaultSkin;
        pictures = definition.Resolve(skin);
        boundVersion = definition.version;
        SetToSetupPose();
    }

    /// <summary>
    /// Shows the named skin. An unknown name shows "DEFAULT" and logs a warning (once per name);
    /// returns whether the name was known.
    /// </summary>
    public bool SetSkin(string? name)
    {
        Rebind();
        var found = name is null ? null : definition.FindSkin(name);
        if (found is null && definition.FirstWarning("skin:" + name))
            Diagnostics.Debug.LogWarning($"Figure '{definition.name}' has no skin '{name}'; showing \"{FigureDefinition.DefaultSkinName}\"");
        skin = found ?? definition.DefaultSkin;
        pictures = definition.Resolve(skin);
        return found is not null;
    }

    /// <summary>Rest pose and default attachments.</summary>
    public void SetToSetupPose() => SetToSetupPose(pose, attachments);

    internal void SetToSetupPose(BonePose[] bones, int[] slots)
    {
        for (int i = 0; i < bones.Length; i++) bones[i] = definition.bones[i].rest;
        for (int s = 0; s < slots.Length; s++) slots[s] = definition.DefaultAttachmentIndex(s);
    }

    public int BoneCount => pose.Length;

    public BonePose GetLocalPose(int bone) => pose[bone];

    public BonePose GetLocalPose(string bone) => pose[BoneIndex(bone)];

    /// <summary>The bone's matrix from the last <see cref="UpdateWorld"/> (bone units to the root's space).</summary>
    public Matrix3x2 GetWorldMatrix(int bone) => world[bone];

    public Matrix3x2 GetWorldMatrix(string bone) => world[BoneIndex(bone)];

    /// <summary>The attachment the slot shows now, or null when hidden.</summary>
    public string? GetAttachment(string slot)
    {
        int s = definition.FindSlot(slot);
        if (s < 0) throw new ArgumentException($"'{definition.name}' has no slot '{slot}'");
        int a = attachments[s];
        return a < 0 ? null : definition.slots[s].attachmentNames[a];
    }

    /// <summary>The picture the slot shows now under the current skin, or null.</summary>
    public VectorSprite? GetPicture(int slot)
    {
        int a = attachments[slot];
        var row = pictures[slot];
        return a >= 0 && a < row.Length ? row[a] : null;
    }

    private int BoneIndex(string bone)
    {
        int b = definition.FindBone(bone);
        if (b < 0) throw new ArgumentException($"'{definition.name}' has no bone '{bone}'");
        return b;
    }

    /// <summary>Chains the local poses from the roots down; <paramref name="root"/> places the whole figure.</summary>
    public void UpdateWorld(in Matrix3x2 root)
    {
        var bones = definition.bones;
        for (int i = 0; i < pose.Length; i++)
        {
            int parent = bones[i].parent;
            world[i] = pose[i].ToMatrix() * (parent < 0 ? root : world[parent]);
        }
    }

    /// <summary>Draws every visible slot in order with the matrices of the last <see cref="UpdateWorld"/> (which must map to pixels).</summary>
    public void Draw(RenderContext ctx, Color tint)
    {
        var slots = definition.slots;
        for (int s = 0; s < slots.Count; s++)
        {
            var picture = GetPicture(s);
            if (picture is not null) ctx.DrawSprite(picture, world[slots[s].bone], tint);
        }
    }

    /// <summary>
    /// Flattens the current pose into one picture, placed by <paramref name="root"/> (for example a
    /// scale for a large portrait). Used for thumbnails and frame sequences.
    /// </summary>
    public VectorSprite Bake(string name, Matrix3x2 root)
    {
        UpdateWorld(root);
        var vertices = new List<Vector2>(4096);
        var runs = new List<VectorSprite.ColorRun>(64);
        var slots = definition.slots;
        for (int s = 0; s < slots.Count; s++)
        {
            var picture = GetPicture(s);
            if (picture is null) continue;
            var m = world[slots[s].bone];
            int offset = vertices.Count;
            foreach (var v in picture.vertices) vertices.Add(Vector2.Transform(v, m));
            foreach (var run in picture.runs)
            {
                var moved = new VectorSprite.ColorRun(run.start + offset, run.count, run.color);
                if (runs.Count > 0 && runs[^1].color == moved.color && runs[^1].start + runs[^1].count == moved.start)
                    runs[^1] = runs[^1] with { count = runs[^1].count + moved.count };
                else
                    runs.Add(moved);
            }
        }
        return new VectorSprite(name, vertices.ToArray(), runs.ToArray());
    }
}
