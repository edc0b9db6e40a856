using Inkguard.Engine.Core;

namespace Inkguard.Engine.Scenes;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    public readonly string name;
    internal readonly List<GameObject> roots = new(32);

    public Scene(string name) => this.name = name;

    public bool isLoaded { get; internal set; } = true;

    public int rootCount => roots.Count;

    public void GetRootGameObjects(List<GameObject> results) => results.AddRange(roots);

    public override string ToString() => $"Scene '{name}'";
}
