/*
 * Walks every live object in the loaded scenes once and tallies it, so that two snapshots can be
 * compared to find objects left behind. Take starts at the scene roots and Visit recurses through
 * the children, filling the counters and the name table. DifferenceFrom then sets one finished
 * census against an earlier one.
 */
using Inkguard.Engine.Core;
using Inkguard.Game.LevelPlay;

namespace Inkguard.Bench.LevelPlay;

/// <summary>What is alive in the loaded scenes: every game object (children included), bees, smoke puffs and strokes, and objects by name.</summary>
internal sealed class SceneCensus
{
    public int objects;
    public int bees;
    public int smokePuffs;
    public int strokes;
    public readonly Dictionary<string, int> byName = new();

    public static SceneCensus Take()
    {
        var census = new SceneCensus();
        var roots = new List<GameObject>();
        Runtime.Current.Scenes.GetAllRoots(roots);
        foreach (var root in roots) census.Visit(root);
        return census;
    }

    private void Visit(GameObject go)
    {
        // Returning here also skips the children of a dead object, so its whole subtree goes
        // uncounted.
        if (!go.IsAlive) return;
        objects++;
        byName[go.name] = byName.GetValueOrDefault(go.name) + 1;
        if (go.GetComponent<BeeController>() is not null) bees++;
        if (go.GetComponent<SmokeFade>() is not null) smokePuffs++;
        if (go.GetComponent<Line>() is not null) strokes++;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i).gameObject);
    }

    /// <summary>Names whose count differs from <paramref name="baseline"/>, as "name +n".</summary>
    public string DifferenceFrom(SceneCensus baseline)
    {
        // Two passes are needed: the first sees names present now, the second names that vanished
        // entirely. With 3 before and 5 now a name gives "+2"; with 3 before and none now it gives
        // "-3".
        var parts = new List<string>();
        foreach (var (name, count) in byName)
        {
            int was = baseline.byName.GetValueOrDefault(name);
            if (count != was) parts.Add($"'{name}' {count - was:+0;-0}");
        }
        foreach (var (name, was) in baseline.byName)
            if (!byName.ContainsKey(name)) parts.Add($"'{name}' -{was}");
        return parts.Count == 0 ? "none" : string.Join(", ", parts);
    }

    public override string ToString() => $"{objects} objects ({bees} bees, {smokePuffs} smoke puffs, {strokes} strokes)";
}
