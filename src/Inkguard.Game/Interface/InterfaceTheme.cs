using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Interface;

/// <summary>
/// The look every screen shares: colours, font sizes, corner radii and button styles, in canvas units
/// (1080 × 1920). The HUD, the toast and every popup take their values from here, so a change of look
/// is one change.
/// </summary>
public static class InterfaceTheme
{
    // Colours.
    public static readonly Color Ink = Color.Hex(0x2E2A35);
    public static readonly Color TextLight = Color.white;
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.25f);
    public static readonly Color Gold = Color.Hex(0xFFE066);
    public static readonly Color Blush = Color.Hex(0xFFB3A8);
    public static readonly Color Alert = Color.Hex(0xF0554A);
    public static readonly Color Good = Color.Hex(0x5FDB82);
    public static readonly Color Warm = Color.Hex(0xFFC93C);
    public static readonly Color Danger = Color.Hex(0xFF5A5A);
    public static readonly Color Accent = Color.Hex(0x7B4FD8);
    public static readonly Color Cream = Color.Hex(0xFFF8EC);
    public static readonly Color Disc = Color.Hex(0xFFFFFF, 0.9f);
    public static readonly Color GaugeBack = Color.Hex(0x2E2A35, 0.75f);
    public static readonly Color Notice = Color.Hex(0x2E2A35, 0.88f);
    /// <summary>The dark veil behind open popups.</summary>
    public static readonly Color Veil = new(0f, 0f, 0f, 0.647f);

    // Font sizes.
    public const float HeadlineSize = 96f;
    public const float CaptionSize = 84f;
    public const float TitleSize = 76f;
    public const float CounterSize = 64f;
    public const float BodySize = 48f;
    public const float BadgeSize = 44f;
    public const float SmallSize = 32f;

    // Text outlines.
    public const float OutlineWidth = 6f;
    public const float BadgeOutline = 4f;

    // Corner radii.
    public const float PanelRadius = 48f;
    public const float PillRadius = 60f;
    public const float GaugeRadius = 27f;
    public const float GaugeFillRadius = 18f;
    public const float BadgeRadius = 32f;

    // Button styles.
    public static readonly ButtonStyle Primary = new(Good, TextLight, BodySize, PanelRadius, 5f);
    public static readonly ButtonStyle Secondary = new(Accent, TextLight, BodySize, PanelRadius, 5f);
    public static readonly ButtonStyle Quiet = new(Cream, Ink, BodySize, PanelRadius, 0f);
    /// <summary>A round white disc holding an icon: the radius is half its 150-unit size.</summary>
    public static readonly ButtonStyle Disc150 = new(Disc, Ink, BodySize, 75f, 0f);
    /// <summary>A round red button of 130 units (a popup's close button).</summary>
    public static readonly ButtonStyle Round130Alert = new(Alert, TextLight, BodySize, 65f, 0f);
    /// <summary>The round buttons of the top bar: 130 units across, half that for the radius.</summary>
    public const float BarButtonSize = 130f;
    public static readonly ButtonStyle BarBlue = new(Color.Hex(0x4C8DF6), TextLight, BodySize, BarButtonSize / 2f, 0f);
    public static readonly ButtonStyle BarGreen = new(Color.Hex(0x3CC46A), TextLight, BodySize, BarButtonSize / 2f, 0f);
    public static readonly ButtonStyle BarPurple = new(Accent, TextLight, BodySize, BarButtonSize / 2f, 0f);
    public static readonly ButtonStyle BarOrange = new(Color.Hex(0xFF8A3D), TextLight, BodySize, BarButtonSize / 2f, 0f);
    /// <summary>A round white disc of the bar's size holding an icon (the play scene's hint button, in the bar's row).</summary>
    public static readonly ButtonStyle BarDisc = new(Disc, Ink, BodySize, BarButtonSize / 2f, 0f);
    /// <summary>The small green plus at the end of the diamond count.</summary>
    public static readonly ButtonStyle BarPlus = new(Color.Hex(0x3CC46A), TextLight, BodySize, 40f, 0f);

    /// <summary>A big warm yellow button (the main choice of a popup).</summary>
    public static readonly ButtonStyle Confirm = new(Warm, TextLight, TitleSize * 0.85f, PanelRadius, 6f);
    /// <summary>A big blue button (the second choice of a popup).</summary>
    public static readonly ButtonStyle Choice = new(Color.Hex(0x4C8DF6), TextLight, TitleSize * 0.85f, PanelRadius, 6f);
}
