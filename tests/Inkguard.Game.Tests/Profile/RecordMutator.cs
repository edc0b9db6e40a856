/*
 * Turns a valid JSON text into a damaged one in a repeatable way, for property tests. A generator
 * draws one to three damages, and Apply runs them in order, each on the result of the one before.
 * Truncation and garbage work on the raw characters; the other kinds parse the text, list its
 * places with Collect, change one of them and write the tree out again. Nothing random happens
 * while damage is applied, so the same text and damages give the same result.
 */
using System.Text.Json.Nodes;
using CsCheck;

namespace Inkguard.Game.Tests.Profile;

/// <summary>
/// Damages a stored record text the ways a hand edit, a bad tool or a broken disk might. A damage is a kind plus
/// two choices (which place, which value), so a property test can generate it and shrink a failure to the
/// smallest damage that still fails.
/// </summary>
public static class RecordMutator
{
    public enum Kind { Truncate, DeleteKey, SwapType, ExtremeNumber, WrongNesting, Garbage }

    public readonly record struct Damage(Kind kind, int where, int what)
    {
        public override string ToString() => $"{kind}@{where}/{what}";
    }

    /// <summary>
    /// Some values lie just past the 32-bit range, such as 2147483648, one above the largest int;
    /// others are negative, fractional or merely out of place.
    /// </summary>
    private static readonly JsonNode?[] Extremes =
    {
        JsonValue.Create(1e300), JsonValue.Create(-1e300), JsonValue.Create(2147483648L), JsonValue.Create(-2147483649L),
        JsonValue.Create(-1), JsonValue.Create(-999999), JsonValue.Create(99), JsonValue.Create(1.5), JsonValue.Create(0),
    };

    /// <summary>
    /// Both choices are drawn without knowing the text; Apply brings them into range with a
    /// remainder, so any pair fits any length.
    /// </summary>
    public static readonly Gen<Damage> OneDamage =
        Gen.Select(Gen.Enum<Kind>(), Gen.Int[0, 100_000], Gen.Int[0, 100_000], (kind, where, what) => new Damage(kind, where, what));

    /// <summary>One to three damages in a row.</summary>
    public static readonly Gen<Damage[]> Damages = OneDamage.Array[1, 3];

    public static string Apply(string valid, IEnumerable<Damage> damages)
    {
        string text = valid;
        foreach (Damage damage in damages) text = Apply(text, damage);
        return text;
    }

    public static string Apply(string text, Damage damage)
    {
        // The remainder is below the length, so at least one character is lost: with 10
        // characters, where = 23 keeps the first 3.
        if (damage.kind == Kind.Truncate) return text.Length == 0 ? text : text[..(damage.where % text.Length)];
        if (damage.kind == Kind.Garbage)
        {
            if (text.Length == 0) return text;
            var chars = text.ToCharArray();
            // The drawn character may equal the one already there, in which case this damage
            // changes nothing.
            chars[damage.where % chars.Length] = "{}[],:\"x0-"[damage.what % 10];
            return new string(chars);
        }
        JsonNode? root;
        // An earlier truncation or garbage may have broken the JSON; such text is passed on as it
        // is, since there is no tree to change.
        try { root = JsonNode.Parse(text); }
        catch (System.Text.Json.JsonException) { return text; }
        if (root is null) return text;
        var slots = new List<(JsonNode parent, object key)>();
        Collect(root, slots);
        if (slots.Count == 0) return text;
        // The root is not among the slots. For {"a":[1,null]} they are a, index 0 and index 1, so
        // where = 4 picks the element 1.
        var (parent, at) = slots[damage.where % slots.Count];
        JsonNode? value = Get(parent, at);
        switch (damage.kind)
        {
            case Kind.DeleteKey:
                if (parent is JsonObject o) o.Remove((string)at);
                else ((JsonArray)parent).RemoveAt((int)at);
                break;
            case Kind.SwapType:
                Set(parent, at, (damage.what % 5) switch
                {
                    0 => JsonValue.Create("text"),
                    1 => JsonValue.Create(true),
                    2 => null,
                    3 => new JsonObject { ["x"] = 1 },
                    _ => new JsonArray(1, "a", null),
                });
                break;
            case Kind.ExtremeNumber:
                // A JsonNode can have just one parent, so the shared value is cloned before it
                // goes into the tree.
                Set(parent, at, Extremes[damage.what % Extremes.Length]?.DeepClone());
                break;
            case Kind.WrongNesting:
                // The value still hangs in the tree here, so a clone is wrapped; a JSON null stays
                // null inside the wrapper.
                var moved = value?.DeepClone();
                Set(parent, at, damage.what % 2 == 0 ? new JsonArray(moved) : new JsonObject { ["inner"] = moved });
                break;
        }
        return root.ToJsonString();
    }

    /// <summary>
    /// Lists places parent first, in document order. The key is a string for an object and an int
    /// for an array, and the casts in Apply, Get and Set rely on that pairing. A null is a place of
    /// its own but has nothing below it.
    /// </summary>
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
