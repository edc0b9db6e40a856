using System.Text.Json.Nodes;

namespace Inkguard.Game.Tests.Profile;

/// <summary>Damages a stored record text the ways a hand edit, a bad tool or a broken disk might.</summary>
public sealed class RecordMutator
{
    public enum Kind { Truncate, DeleteKey, SwapType, ExtremeNumber, WrongNesting, Garbage }

    private static readonly JsonNode?[] Extremes =
    {
        JsonValue.Create(1e300), JsonValue.Create(-1e300), JsonValue.Create(2147483648L), JsonValue.Create(-2147483649L),
        JsonValue.Create(-1), JsonValue.Create(-999999), JsonValue.Create(99), JsonValue.Create(1.5), JsonValue.Create(0),
    };

    private readonly System.Random random;

    public RecordMutator(int seed) => random = new System.Random(seed);

    public (string text, Kind[] kinds) Mutate(string valid)
    {
        int count = random.Next(1, 4);
        var kinds = new Kind[count];
        string text = valid;
        for (int i = 0; i < count; i++)
        {
            kinds[i] = (Kind)random.Next(Enum.GetValues<Kind>().Length);
            text = Apply(text, kinds[i]);
        }
        return (text, kinds);
    }

    private string Apply(string text, Kind kind)
    {
        if (kind == Kind.Truncate) return text[..random.Next(text.Length)];
        if (kind == Kind.Garbage)
        {
            var chars = text.ToCharArray();
            for (int i = 0; i < 3 && chars.Length > 0; i++) chars[random.Next(chars.Length)] = "{}[],:\"x0-"[random.Next(10)];
            return new string(chars);
        }
        JsonNode? root;
        try { root = JsonNode.Parse(text); }
        catch (System.Text.Json.JsonException) { return text; }
        if (root is null) return text;
        var slots = new List<(JsonNode parent, object key)>();
        Collect(root, slots);
        if (slots.Count == 0) return text;
        var (parent, at) = slots[random.Next(slots.Count)];
        JsonNode? value = Get(parent, at);
        switch (kind)
        {
            case Kind.DeleteKey:
                if (parent is JsonObject o) o.Remove((string)at);
                else ((JsonArray)parent).RemoveAt((int)at);
                break;
            case Kind.SwapType:
                Set(parent, at, random.Next(5) switch
                {
                    0 => JsonValue.Create("text"),
                    1 => JsonValue.Create(true),
                    2 => null,
                    3 => new JsonObject { ["x"] = 1 },
                    _ => new JsonArray(1, "a", null),
                });
                break;
            case Kind.ExtremeNumber:
                Set(parent, at, Extremes[random.Next(Extremes.Length)]?.DeepClone());
                break;
            case Kind.WrongNesting:
                var moved = value?.DeepClone();
                Set(parent, at, random.Next(2) == 0 ? new JsonArray(moved) : new JsonObject { ["inner"] = moved });
                break;
        }
        return root.ToJsonString();
    }

    private static void Collect(JsonNode node, List<(JsonNode, object)> slots)
    {
        if (node is JsonObject o)
            foreach (var pair in o.ToList())
            {
                slots.Add((o, pair.Key));
                if (pair.Value is not null) Collect(pair.Value, slots);
            }
        else if (node is JsonArray a)
            for (int i = 0; i < a.Count; i++)
            {
                slots.Add((a, i));
                if (a[i] is not null) Collect(a[i]!, slots);
            }
    }

    private static JsonNode? Get(JsonNode parent, object at) => parent is JsonObject o ? o[(string)at] : ((JsonArray)parent)[(int)at];

    private static void Set(JsonNode parent, object at, JsonNode? value)
    {
        if (parent is JsonObject o) o[(string)at] = value;
        else ((JsonArray)parent)[(int)at] = value;
    }
}
