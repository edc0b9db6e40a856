using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art;

/// <summary>
/// The game's icon: the player's first dog's head under a stroke of ink, on a rounded badge of sky
/// and grass. Drawn in a unit square centred on the origin (y up), for the window and anything else
/// that shows the game's mark.
/// </summary>
public static class AppIcon
{
    public static VectorSprite Build()
    {
        var b = new VectorSpriteBuilder("app icon") { circleSegments = 48 };
        const float half = 0.48f, corner = 0.22f;
        b.RoundedRect(new Vector2(-half - 0.025f), new Vector2(2f * half + 0.05f), corner + 0.025f, Ink.Outline);
        b.RoundedRect(new Vector2(-half), new Vector2(2f * half), corner, Color.Hex(0x7CC8F8));
        b.Rect(new Vector2(-half, 0.02f), new Vector2(2f * half, 0.2f), Color.Hex(0x9CD6FA));
        // Grass across the bottom, following the badge's rounded corners.
        b.RoundedRect(new Vector2(-half), new Vector2(2f * half, 0.36f), corner, Color.Hex(0x5BB53C));
        b.Rect(new Vector2(-half, -0.3f), new Vector2(2f * half, 0.18f), Color.Hex(0x5BB53C));
        b.Rect(new Vector2(-half, -0.16f), new Vector2(2f * half, 0.04f), Color.Hex(0x6CCB4A));
        b.Line(new Vector2(-half, -0.12f), new Vector2(half, -0.12f), 0.02f, Ink.Outline);

        // The dog's head, as the figure draws it (ears on their bones), sitting on the grass.
        var look = DogSkins.ById[0];
        b.Push(Matrix3x2.CreateTranslation(0f, -0.3f) * Matrix3x2.CreateScale(0.78f) * Matrix3x2.CreateTranslation(0f, -0.02f));
        DogParts.Head(b, look);
        b.Push(Matrix3x2.CreateTranslation(-0.27f, 0.49f));
        DogParts.Ear(b, look, -1f);
        b.Pop();
        b.Push(Matrix3x2.CreateTranslation(0.27f, 0.49f));
        DogParts.Ear(b, look, 1f);
        b.Pop();
        DogParts.EyesOpen(b);
        DogParts.Nose(b);
        DogParts.MouthSmile(b);
        b.Pop();

        // The line that shields it: a stroke of the game's ink bowed over the head, with round ends.
        var centre = new Vector2(0f, -0.55f);
        const float radius = 0.88f, from = 66f, to = 114f;
        var purple = Color.Hex(0x6A4BD0);
        b.Arc(centre, radius, from, to, 0.09f, Ink.Outline);
        b.Arc(centre, radius, from, to, 0.055f, purple);
        b.circleSegments = 16;
        foreach (float degrees in stackalloc[] { from, to })
        {
            float a = degrees * MathF.PI / 180f;
            var end = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            b.Circle(end, 0.045f, Ink.Outline);
            b.Circle(end, 0.0275f, purple);
        }
        return b.Build();
    }
}
