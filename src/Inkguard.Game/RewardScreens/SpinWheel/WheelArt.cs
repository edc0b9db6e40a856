using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.RewardScreens.SpinWheel;

/// <summary>
/// The wheel's pictures, drawn in code. A face is painted from the sector table: each sector's colour is
/// that of the prize it shows on that face (gold for a skin, one colour per diamond amount, orange for a
/// hint), with white borders between sectors and a bulb on the rim at each border. Sizes in units: the
/// face fills a 1 × 1 square around the origin.
/// </summary>
public static class WheelArt
{
    public const float SectorRadius = 0.43f;

    private static readonly Color Outline = Color.Hex(0x2E2A35);
    private static readonly Color RimColour = Color.Hex(0x7B4FD8);
    private static readonly Color Border = Color.Hex(0xFFF8EC);
    private static VectorSprite? pointerSprite, hub, stand;

    public static Color SectorColour((int value, RewardType type) prize) => prize.type switch
    {
        RewardType.SkinCharacter or RewardType.SkinEnemy => Color.Hex(0xFFC93C),
        RewardType.Hint => Color.Hex(0xFF8A5B),
        _ => prize.value switch
        {
            <= 50 => Color.Hex(0x4C8DF6),
            <= 100 => Color.Hex(0x47C76B),
            _ => Color.Hex(0xC77DFF),
        },
    };

    /// <summary>Face <paramref name="face"/> of the wheel (see <see cref="WheelFace"/>), painted from <paramref name="sectors"/>.</summary>
    public static VectorSprite Face(IReadOnlyList<WheelSector> sectors, int face)
    {
        var b = new VectorSpriteBuilder("wheel face " + face) { circleSegments = 180, segmentsPerUnit = 420f };
        b.Circle(Vector2.Zero, 0.5f, Outline);
        b.Circle(Vector2.Zero, 0.485f, RimColour);
        b.Circle(Vector2.Zero, SectorRadius + 0.012f, Outline);
        for (int i = 0; i < sectors.Count; i++)
        {
            var shown = WheelFace.Shown(sectors[i], face);
            float mid = WheelFace.MiddleDegrees(i), half = WheelFace.SectorDegrees / 2f;
            var colour = SectorColour(shown);
            b.Pie(Vector2.Zero, SectorRadius, mid - half, mid + half, colour);
            // A lighter inner band gives each sector some depth.
            b.Pie(Vector2.Zero, SectorRadius * 0.62f, mid - half, mid + half, Lighter(colour, 0.18f));
            if (shown.type is RewardType.SkinCharacter or RewardType.SkinEnemy) Rays(b, mid, half);
        }
        for (int i = 0; i < sectors.Count; i++)
        {
            float a = (WheelFace.MiddleDegrees(i) - WheelFace.SectorDegrees / 2f) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            b.Line(dir * 0.06f, dir * SectorRadius, 0.014f, Border);
            b.Circle(dir * 0.4625f, 0.017f, Outline);
            b.Circle(dir * 0.4625f, 0.012f, Color.Hex(0xFFF3A8));
        }
        return b.Build();
    }

    private static void Rays(VectorSpriteBuilder b, float mid, float half)
    {
        var light = Color.Hex(0xFFF2B3, 0.6f);
        for (int k = -1; k <= 1; k++)
        {
            float a = mid + k * half * 0.55f;
            b.Pie(Vector2.Zero, SectorRadius * 0.98f, a - 3f, a + 3f, light);
        }
    }

    private static Color Lighter(Color c, float amount) =>
        new(c.r + (1f - c.r) * amount, c.g + (1f - c.g) * amount, c.b + (1f - c.b) * amount, c.a);

    /// <summary>The pointer over the wheel's top: a red drop pointing down, its pivot at the top.</summary>
    public static VectorSprite Pointer => pointerSprite ??= BuildPointer();

    /// <summary>The hub at the wheel's middle.</summary>
    public static VectorSprite Hub => hub ??= BuildHub();

    /// <summary>The stand the wheel is mounted on.</summary>
    public static VectorSprite Stand => stand ??= BuildStand();

    private static VectorSprite BuildPointer()
    {
        var b = new VectorSpriteBuilder("wheel pointer") { circleSegments = 60 };
        var drop = new[] { new Vector2(-0.3f, 0.2f), new Vector2(0f, -0.5f), new Vector2(0.3f, 0.2f) };
        b.Polygon(drop, Color.Hex(0xF0554A), 0.05f, Outline);
        b.Circle(new Vector2(0f, 0.2f), 0.3f, Color.Hex(0xF0554A), 0.05f, Outline);
        b.Circle(new Vector2(0f, 0.2f), 0.12f, Color.Hex(0xFFE066), 0.03f, Outline);
        b.Circle(new Vector2(-0.1f, 0.32f), 0.05f, Color.Hex(0xFFFFFF, 0.8f));
        return b.Build();
    }

    private static VectorSprite BuildHub()
    {
        var b = new VectorSpriteBuilder("wheel hub") { circleSegments = 80 };
        b.Circle(Vector2.Zero, 0.5f, Outline);
        b.Circle(Vector2.Zero, 0.46f, Color.Hex(0xFFC93C));
        b.Circle(Vector2.Zero, 0.34f, Color.Hex(0xFFE066));
        var star = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            star[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * ((i & 1) == 0 ? 0.26f : 0.11f);
        }
        b.Polygon(star, Color.white, 0.03f, Outline);
        return b.Build();
    }

    private static VectorSprite BuildStand()
    {
        var b = new VectorSpriteBuilder("wheel stand");
        b.Polygon(new[] { new Vector2(-0.22f, 0.5f), new Vector2(0.22f, 0.5f), new Vector2(0.42f, -0.38f), new Vector2(-0.42f, -0.38f) },
            Color.Hex(0x5A3AA8), 0.03f, Outline);
        b.RoundedRect(new Vector2(-0.5f, -0.5f), new Vector2(1f, 0.16f), 0.06f, Color.Hex(0x7B4FD8), 0.03f, Outline);
        return b.Build();
    }
}
