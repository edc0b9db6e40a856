/*
 * Tracks the position in the JSON while codecs read it, and collects a problem for each value they
 * skip. Record shapes and list codecs push a segment before reading a member or element and pop it
 * afterwards, so the segments form a stack that mirrors the nesting. Skip turns that stack into
 * text.
 */
using System.Text;
using System.Text.Json;

namespace Inkguard.Engine.Assets;

/// <summary>Where reading is (for messages) and what it skipped so far. The path text is built only for a problem.</summary>
internal sealed class JsonReadContext
{
    // A field name, or null for a list index.
    readonly List<(string? Field, int Index)> segments = [];
    /// <summary>
    /// Stays null until the first Skip, so a clean read allocates no list.
    /// </summary>
    List<JsonReadProblem>? problems;

    public IReadOnlyList<JsonReadProblem> Problems => problems is null ? [] : problems;

    public void EnterField(string name) => segments.Add((name, 0));

    public void EnterIndex(int index) => segments.Add((null, index));

    public void Leave() => segments.RemoveAt(segments.Count - 1);

    public void Skip(string message)
    {
        // Segments "level", "starLevel" and index 2 give "level.starLevel[2]"; a problem at the
        // root gives an empty path.
        var path = new StringBuilder();
        foreach ((string? field, int index) in segments)
        {
            if (field is null)
                path.Append('[').Append(index).Append(']');
            else
                path.Append(path.Length == 0 ? "" : ".").Append(field);
        }
        (problems ??= []).Add(new JsonReadProblem(path.ToString(), message));
    }

    public void SkipMismatch(string expected, JsonElement found)
    {
        Skip($"expected {expected}, found {Describe(found.ValueKind)}");
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
