/*
 * Holds the table of dog looks that FigureLibrary reads for skin names, cache sizes and asset
 * paths. A look pairs a coat colour with a second colour and the variant that says how it is worn.
 */
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art;

/// <summary>
/// The dog's skins by id: six base colours, then the same six with a second colour worn as patches
/// and a bandana (ids 6 to 11) or as spots and a beanie (ids 12 to 17).
/// </summary>
internal static class DogSkins
{
    /// <summary>
    /// These colour fields must stay above Default and ById: static initialisers run in textual
    /// order, so a table placed first would read unset colours.
    /// </summary>
    private static readonly Color Blue = Color.Hex(0x5DB6F2);
    private static readonly Color Red = Color.Hex(0xF2604E);
    private static readonly Color Orange = Color.Hex(0xFF9F3D);
    private static readonly Color Pink = Color.Hex(0xFFA3C7);
    private static readonly Color Purple = Color.Hex(0xAA80E6);
    private static readonly Color Green = Color.Hex(0x6FD36A);

    private static readonly Color NavyBlue = Color.Hex(0x2F5BCF);   // xanh duong
    /// <summary>
    /// Shared by skins 7, 8 and 15, so a change here recolours three dogs; Yellow likewise serves
    /// 10, 14 and 17.
    /// </summary>
    private static readonly Color SkyBlue = Color.Hex(0x3AA3F2);    // xanh
    private static readonly Color LeafGreen = Color.Hex(0x3DBF55);  // xanh la
    private static readonly Color HotPink = Color.Hex(0xF0509A);    // hong
    private static readonly Color SoftPink = Color.Hex(0xFF8CC0);   // hong, on blue
    private static readonly Color Yellow = Color.Hex(0xFFD436);     // vang
    private static readonly Color Violet = Color.Hex(0x8656D6);     // tim
    private static readonly Color Tangerine = Color.Hex(0xFF8A2E);  // cam

    /// <summary>
    /// Kept out of ById because it has no id; FigureLibrary turns to this name for any id outside
    /// the table.
    /// </summary>
    public static readonly DogLook Default = new("DEFAULT", Color.Hex(0xE8B57C), Color.Hex(0x9A6A45), DogVariant.Plain);

    /// <summary>
    /// The position is the skin id and also ends up in paths such as "Skin 10", so inserting or
    /// reordering entries changes existing ids. Coats repeat every six: id 10 has remainder 4,
    /// Purple.
    /// </summary>
    public static readonly DogLook[] ById =
    {
        new("Blue", Blue, Blue, DogVariant.Plain),
        new("Red", Red, Red, DogVariant.Plain),
        new("Orange", Orange, Orange, DogVariant.Plain),
        new("Pink", Pink, Pink, DogVariant.Plain),
        new("Purple", Purple, Purple, DogVariant.Plain),
        new("Green", Green, Green, DogVariant.Plain),
        new("Blue_xanh duong", Blue, NavyBlue, DogVariant.TwoTone),
        new("Red_xanh", Red, SkyBlue, DogVariant.TwoTone),
        new("Orange_xanh", Orange, SkyBlue, DogVariant.TwoTone),
        new("Pink_hong", Pink, HotPink, DogVariant.TwoTone),
        new("Purple_vang", Purple, Yellow, DogVariant.TwoTone),
        new("Green_tim", Green, Violet, DogVariant.TwoTone),
        new("Blue_hong", Blue, SoftPink, DogVariant.Spotted),
        new("Red_xanh la", Red, LeafGreen, DogVariant.Spotted),
        new("Orange_vang", Orange, Yellow, DogVariant.Spotted),
        new("Pink_xanh", Pink, SkyBlue, DogVariant.Spotted),
        new("Purple_cam", Purple, Tangerine, DogVariant.Spotted),
        new("Green_vang", Green, Yellow, DogVariant.Spotted),
    };
}
