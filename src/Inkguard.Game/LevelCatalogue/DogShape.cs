using System.Numerics;

namespace Inkguard.Game.LevelCatalogue;

/// <summary>
/// What a dog collides with in one of its looks, as it stands before play: convex pieces (head with ears first,
/// then body) in level units around the dog's position. The design rules check every look a player may dress it in.
/// </summary>
public sealed class DogShape
{
    public DogShape(string name, IReadOnlyList<Vector2[]> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        if (pieces.Count == 0 || pieces.Any(p => p is null || p.Length < 3))
            throw new ArgumentException("a dog shape needs at least one piece of three corners or more", nameof(pieces));
        Name = name;
        Pieces = pieces;
        Min = new Vector2(float.PositiveInfinity);
        Max = new Vector2(float.NegativeInfinity);
        foreach (Vector2[] piece in pieces)
        {
            foreach (Vector2 corner in piece)
            {
                Min = Vector2.Min(Min, corner);
                Max = Vector2.Max(Max, corner);
            }
        }
    }

    /// <summary>The look (skin) the shape belongs to, for messages.</summary>
    public string Name { get; }

    public IReadOnlyList<Vector2[]> Pieces { get; }

    /// <summary>Corners of the box round every piece, relative to the dog's position.</summary>
    public Vector2 Min { get; }

    public Vector2 Max { get; }

    /// <summary>"head" for the first piece, "body" for the others.</summary>
    public static string PieceName(int index) => index == 0 ? "head" : "body";

    /// <summary>The corners of piece <paramref name="index"/> for a dog standing at <paramref name="position"/>.</summary>
    public Vector2[] PieceAt(int index, Vector2 position)
    {
        Vector2[] piece = Pieces[index];
        var placed = new Vector2[piece.Length];
        for (int i = 0; i < piece.Length; i++)
            placed[i] = position + piece[i];
        return placed;
    }
}
