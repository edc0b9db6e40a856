namespace Inkguard.Engine.Figures;

/// <summary>A bone of a figure: its parent (-1 for a root) and its rest pose.</summary>
public sealed class BoneDefinition
{
    public readonly string name;
    public readonly int index;
    public readonly int parent;
    public readonly BonePose rest;

    internal BoneDefinition(string name, int index, int parent, BonePose rest)
    {
        this.name = name;
        this.index = index;
        this.parent = parent;
        this.rest = rest;
    }

    public override string ToString() => $"bone '{name}'";
}
