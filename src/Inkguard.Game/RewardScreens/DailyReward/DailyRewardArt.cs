using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.RewardScreens.DailyReward;

/// <summary>
/// The doubled claim button's two looks, each as the button's own face (active) and the socket it leaves
/// behind once taken (inactive): the plain blue "x2" look, and the purple and gold look of a skin day
/// whose collection is full. Each is 4 × 1.7 units.
/// </summary>
public static class DailyRewardArt
{
    public const float Width = 4f, Height = 1.7f;

    private static readonly Color Outline = Color.Hex(0x2E2A35);
    private static VectorSprite? x2Active, x2UnActive, specialActive, specialUnActive;

    public static VectorSprite X2Active => x2Active ??= Face("x2 claim", Color.Hex(0x4C8DF6), Color.Hex(0x2F66C4), stars: false);
    public static VectorSprite X2UnActive => x2UnActive ??= Face("x2 claim taken", Color.Hex(0xCFC8BC), Color.Hex(0xA9A196), stars: false);
    public static VectorSprite SpecialActive => specialActive ??= Face("special claim", Color.Hex(0xB45CF0), Color.Hex(0x7B2FB8), stars: true);
    public static VectorSprite SpecialUnActive => specialUnActive ??= Face("special claim taken", Color.Hex(0xD7CCE0), Color.Hex(0xAFA2BB), stars: true);

    private static VectorSprite Face(string name, Color face, Color lip, bool stars)
    {
        const float r = 0.45f, lipHeight = 0.12f;
        var b = new VectorSpriteBuilder(name);
        b.RoundedRect(new Vector2(-Width / 2f, -Height / 2f), new Vector2(Width, Height), r, lip, 0.04f, Outline);
        b.RoundedRect(new Vector2(-Width / 2f, -Height / 2f + lipHeight), new Vector2(Width, Height - lipHeight), r, face);
        b.RoundedRect(new Vector2(-Width / 2f + 0.35f, Height / 2f - 0.42f), new Vector2(Width - 0.7f, 0.2f), 0.1f, new Color(1f, 1f, 1f, 0.3f));
        if (!stars) return b.Build();
        var gold = Color.Hex(0xFFE066);
        foreach (var (at, size) in new[] { (new Vector2(-1.65f, 0.45f), 0.2f), (new Vector2(1.7f, -0.4f), 0.16f), (new Vector2(1.55f, 0.5f), 0.1f) })
            b.Polygon(Twinkle(at, size), gold);
        return b.Build();
    }

    private static Vector2[] Twinkle(Vector2 at, float size)
    {
        var pts = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 4f;
            pts[i] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ((i & 1) == 0 ? size : size * 0.3f);
        }
        return pts;
    }
}
