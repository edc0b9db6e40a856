using System.Numerics;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Art;

namespace Inkguard.Game.Interface;

/// <summary>The game's logo: the icon's dog under its stroke of ink, the name in big outlined letters and the motto on a pill.</summary>
public static class GameLogo
{
    public const string Name = "INKGUARD";
    public const string Motto = "Draw one line. Keep the dog safe!";

    private static readonly Color NameFace = Color.Hex(0xFFF3C4);
    private static readonly Color NameOutline = Color.Hex(0x3B2A7A);
    private static readonly Color MottoPill = Color.Hex(0x3B2A7A, 0.85f);

    private static VectorSprite? emblem;

    /// <summary>The icon, drawn once.</summary>
    public static VectorSprite Emblem => emblem ??= AppIcon.Build();

    /// <summary>A logo 900 units wide centred at <paramref name="position"/>; returns its rectangle (for animating it as a whole).</summary>
    public static RectTransform Build(RectTransform parent, Vector2 position, Vector2? anchor = null)
    {
        var logo = UiKit.Rect("Logo", parent, anchor ?? new Vector2(0.5f, 0.5f), position, new Vector2(900f, 620f));
        UiKit.Panel("Glow", logo, Color.Hex(0xFFFFFF, 0.22f), new Vector2(0f, 150f), new Vector2(330f, 330f), 165f);
        UiKit.Picture("Emblem", logo, Emblem, new Vector2(0f, 150f), new Vector2(280f, 280f));
        var title = UiKit.Label("Title", logo, Name, 168f, new Vector2(0f, -70f), new Vector2(900f, 200f), color: NameFace, outline: 14f);
        title.outlineColor = NameOutline;
        title.shadowDistance = new Vector2(0f, -14f);
        title.shadowColor = Color.Hex(0x1B1040, 0.45f);
        var pill = UiKit.Panel("MottoPill", logo, MottoPill, new Vector2(0f, -220f), new Vector2(760f, 84f), 42f).rectTransform;
        UiKit.Label("Motto", pill, Motto, InterfaceTheme.SmallSize + 6f, Vector2.Zero, new Vector2(720f, 84f), outline: 0f);
        return logo;
    }
}
