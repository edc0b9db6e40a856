namespace Inkguard.Engine.Core;

/// <summary>
/// A recipe for an object tree. Instantiating runs the builder with awakening held back,
/// so builders set fields first and components wake up with those fields in place.
/// </summary>
public sealed class Template
{
    public readonly string name;
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    internal GameObject Build() => build();

    public override string ToString() => $"Template '{name}'";
}
