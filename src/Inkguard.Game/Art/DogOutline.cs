using System.Numerics;
using Inkguard.Engine.Figures;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.Game.Art;

/// <summary>
/// The dog's collision outline, read off its picture at rest in a skin: one convex piece round the head
/// and ears, one round the body, paws and tail, in dog units. A hat is dress, not dog: it does not collide,
/// so a skin never changes a level (its hint, what its dog clears) from the one the levels were proven with.
/// </summary>
public static class DogOutline
{
    /// <summary>Corners per piece; the physics keeps convex pieces of up to eight corners whole.</summary>
    public const int MaxCorners = 8;

    private static readonly string[] HeadBones = { "head", "earL", "earR" };
    private static readonly string[] DressSlots = { "hat" };
    private static readonly Dictionary<string, Vector2[][]> bySkin = new(StringComparer.Ordinal);
    private static IReadOnlyList<DogShape>? everyLook, defaultLook;

    /// <summary>The pieces for a skin name; a name the dog does not have gets the "DEFAULT" dog's.</summary>
    public static IReadOnlyList<Vector2[]> For(string skinName)
    {
        if (FigureLibrary.Dog().FindSkin(skinName) is null) skinName = FigureDefinition.DefaultSkinName;
        lock (bySkin)
        {
            if (!bySkin.TryGetValue(skinName, out var pieces)) bySkin[skinName] = pieces = Build(skinName);
            return pieces;
        }
    }

    /// <summary>The outline of the look a new player's dog wears (and LevelLab plays), for the level design rules.</summary>
    public static IReadOnlyList<DogShape> DefaultLook() =>
        defaultLook ??= [new DogShape(FigureDefinition.DefaultSkinName, For(FigureDefinition.DefaultSkinName))];

    /// <summary>
    /// The outline of every look the player can dress the dog in, each different outline once (named after the first
    /// skin that has it), for the level design rules.
    /// </summary>
    public static IReadOnlyList<DogShape> EveryLook()
    {
        if (everyLook is not null) return everyLook;
        var looks = new List<DogShape>();
        foreach (var skin in FigureLibrary.DogSkinNames.Prepend(FigureDefinition.DefaultSkinName))
        {
            var pieces = For(skin);
            if (!looks.Any(look => Same(look.Pieces, pieces))) looks.Add(new DogShape(skin, pieces));
        }
        return everyLook = looks;
    }

    private static bool Same(IReadOnlyList<Vector2[]> a, IReadOnlyList<Vector2[]> b) =>
        a.Count == b.Count && a.Zip(b).All(pair => pair.First.AsSpan().SequenceEqual(pair.Second));

    /// <summary>Every solid vertex of the dog's pictures at rest in a skin (its dress left out), in dog units, split into head and body.</summary>
    public static void PictureVertices(string skinName, List<Vector2> head, List<Vector2> body)
    {
        var figure = FigureLibrary.Dog();
        var skeleton = new FigureSkeleton(figure);
        skeleton.SetSkin(skinName);
        skeleton.SetToSetupPose();
        skeleton.UpdateWorld(Matrix3x2.Identity);
        foreach (var slot in figure.Slots)
        {
            var picture = skeleton.GetPicture(slot.index);
            if (picture is null || Array.IndexOf(DressSlots, slot.name) >= 0) continue;
            var into = Array.IndexOf(HeadBones, figure.Bones[slot.bone].name) >= 0 ? head : body;
            var m = skeleton.GetWorldMatrix(slot.bone);
            var vertices = picture.Vertices;
            // Faint layers (shine, soft shadows) are not part of the dog's edge.
            foreach (var run in picture.Runs)
            {
                if (run.color.a < 0.5f) continue;
                for (int v = run.start; v < run.start + run.count; v++) into.Add(Vector2.Transform(vertices[v], m));
            }
        }
    }

    private static Vector2[][] Build(string skinName)
    {
        var head = new List<Vector2>();
        var body = new List<Vector2>();
        PictureVertices(skinName, head, body);
        return new[]
        {
            ConvexOutline.Enclosing(ConvexOutline.Hull(head), MaxCorners),
            ConvexOutline.Enclosing(ConvexOutline.Hull(body), MaxCorners),
        };
    }
}
