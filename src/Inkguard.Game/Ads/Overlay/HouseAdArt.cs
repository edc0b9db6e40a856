/*
 * Decides how a house ad looks for its feature: the picture, the button caption and whether the
 * picture spins. Both ad views ask For and Action when they show an ad, and the full-screen view
 * also asks Spins; the builders use Rays. The wheel, level pack and rays are vector sprites drawn
 * on first request and then held in static fields, while dog skins come from FigureLibrary in
 * rotation. A feature other than the wheel or the level pack is treated as a skin ad.
 */
using System.Numerics;
using Inkguard.Engine.Rendering;
using Inkguard.Game.Art;
using Inkguard.Game.Interface;
using Inkguard.Game.Platform.Ads;

namespace Inkguard.Game.Ads.Overlay;

/// <summary>The pictures of the house ads: a dog in one of its skins, the spin wheel, a pack of levels. Drawn once, in units of 1 across.</summary>
public static class HouseAdArt
{
    /// <summary>
    /// Filled by ??= on first use; the banner and the full-screen ad receive the same objects.
    /// </summary>
    private static VectorSprite? wheel, pack, rays;
    /// <summary>
    /// Shared by both kinds of ad, so a banner's skin moves the next full-screen ad on as well.
    /// </summary>
    private static int skinTurn;

    /// <summary>The feature's picture; each skin ad shows the next dog skin.</summary>
    public static VectorSprite For(HouseAdFeature feature) => feature switch
    {
        HouseAdFeature.SpinWheel => Wheel,
        HouseAdFeature.LevelPack => Pack,
        _ => NextSkin(),
    };

    /// <summary>What the call-to-action button says for the feature.</summary>
    public static string Action(HouseAdFeature feature) => feature switch
    {
        HouseAdFeature.SpinWheel => "SPIN NOW",
        HouseAdFeature.LevelPack => "PLAY NOW",
        _ => "GET SKINS",
    };

    /// <summary>Whether the picture turns (the wheel) rather than bobs.</summary>
    public static bool Spins(HouseAdFeature feature) => feature == HouseAdFeature.SpinWheel;

    /// <summary>
    /// Each call moves the rotation on, so For should be asked once per ad shown. With 4 skins the
    /// ids run 1, 2, 3, 1; with a single skin it stays at 0, which also avoids a remainder by zero.
    /// </summary>
    private static VectorSprite NextSkin()
    {
        int count = FigureLibrary.DogSkinNames.Count;
        // Skin 0 is the one every player has; the ad shows the others.
        int id = count > 1 ? 1 + skinTurn++ % (count - 1) : 0;
        return FigureLibrary.DogAvatar(id);
    }

    /// <summary>Soft light rays behind the card's picture.</summary>
    public static VectorSprite Rays => rays ??= BuildRays();

    /// <summary>
    /// Twelve wedges of 14 degrees, one every 30, leave gaps of 16 between them.
    /// </summary>
    private static VectorSprite BuildRays()
    {
        var b = new VectorSpriteBuilder("ad rays");
        for (int i = 0; i < 12; i++)
            b.Pie(Vector2.Zero, 0.5f, i * 30f, i * 30f + 14f, Color.Hex(0x7B63D0, 0.55f));
        // Covers the middle, where the wedges' points meet.
        b.Circle(Vector2.Zero, 0.2f, Color.Hex(0x8E78E0, 0.6f));
        return b.Build();
    }

    private static VectorSprite Wheel => wheel ??= BuildWheel();

    /// <summary>
    /// Drawn from back to front around the origin, so that the picture turns about its hub when the
    /// view spins it.
    /// </summary>
    private static VectorSprite BuildWheel()
    {
        var b = new VectorSpriteBuilder("ad spin wheel");
        var colours = new[] { Color.Hex(0xFF6F61), Color.Hex(0xFFD23F), Color.Hex(0x5FDB82), Color.Hex(0x4C8DF6) };
        b.Circle(Vector2.Zero, 0.5f, InterfaceArt.Outline);
        // Leaves a 0.035 wide ring of the outline disc showing around the rim.
        b.Circle(Vector2.Zero, 0.465f, Color.Hex(0xFFB347));
        // Eight slices of 45 degrees use the four colours twice, so neighbours differ even where
        // slice 7 meets slice 0.
        for (int i = 0; i < 8; i++) b.Pie(Vector2.Zero, 0.42f, i * 45f, i * 45f + 45f, colours[i % colours.Length]);
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees put a spoke on each slice border, and a peg at 0.445, on the rim
            // between 0.42 and 0.465.
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            b.Line(Vector2.Zero, dir * 0.42f, 0.02f, Color.Hex(0xFFFFFF, 0.9f));
            b.Circle(dir * 0.445f, 0.022f, Color.white);
        }
        // Drawn after the spokes to hide where they cross.
        b.Circle(Vector2.Zero, 0.1f, InterfaceArt.Gold, 0.03f, InterfaceArt.Outline);
        b.Circle(new Vector2(-0.03f, 0.03f), 0.03f, Color.Hex(0xFFFFFF, 0.8f));
        return b.Build();
    }

    private static VectorSprite Pack => pack ??= BuildPack();

    private static VectorSprite BuildPack()
    {
        var b = new VectorSpriteBuilder("ad level pack");
        // Three level cards fanned out, the front one with its stars.
        b.Push(Matrix3x2.CreateRotation(0.28f, new Vector2(0f, -0.3f)));
        b.RoundedRect(new Vector2(-0.28f, -0.34f), new Vector2(0.56f, 0.7f), 0.07f, Color.Hex(0x4C8DF6), 0.03f, InterfaceArt.Outline);
        b.Pop();
        // Same pivot near the cards' foot and the opposite angle, about 16 degrees. The Pop before
        // it keeps the two rotations from adding up.
        b.Push(Matrix3x2.CreateRotation(-0.28f, new Vector2(0f, -0.3f)));
        b.RoundedRect(new Vector2(-0.28f, -0.34f), new Vector2(0.56f, 0.7f), 0.07f, Color.Hex(0x7B4FD8), 0.03f, InterfaceArt.Outline);
        b.Pop();
        b.RoundedRect(new Vector2(-0.3f, -0.38f), new Vector2(0.6f, 0.76f), 0.08f, InterfaceArt.Panel, 0.035f, InterfaceArt.Outline);
        b.RoundedRect(new Vector2(-0.24f, 0.02f), new Vector2(0.48f, 0.28f), 0.05f, Color.Hex(0x9AD8FF));
        // The hills reach the window's sides and bottom exactly; their highest point, 0.2, leaves
        // sky below the top edge at 0.3.
        b.Polygon(new[] { new Vector2(-0.24f, 0.06f), new Vector2(-0.08f, 0.2f), new Vector2(0.04f, 0.1f), new Vector2(0.14f, 0.18f), new Vector2(0.24f, 0.08f), new Vector2(0.24f, 0.02f), new Vector2(-0.24f, 0.02f) }, Color.Hex(0x6BBF59));
        // Stars stand at x -0.16, 0 and 0.16, the middle one raised by 0.03.
        for (int i = -1; i <= 1; i++) AddStar(b, new Vector2(i * 0.16f, -0.17f + (i == 0 ? 0.03f : 0f)), 0.085f);
        return b.Build();
    }

    /// <summary>
    /// Ten points, 36 degrees apart from straight up, alternate between the full radius and 0.46 of
    /// it, which gives five tips. The inner star shrinks to 80 percent about the same centre, so
    /// the darker one shows as a rim.
    /// </summary>
    private static void AddStar(VectorSpriteBuilder b, Vector2 at, float radius)
    {
        var outer = new Vector2[10];
        var inner = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = (i & 1) == 0 ? radius : radius * 0.46f;
            outer[i] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            inner[i] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.8f;
        }
        b.Polygon(outer, InterfaceArt.GoldDark, 0.02f, InterfaceArt.Outline);
        b.Polygon(inner, InterfaceArt.Gold);
    }
}
