namespace Inkguard.Game.Audio;

/// <summary>Sound effects by identifier; the numbers are fixed, content and callers refer to them.</summary>
public enum SFXId
{
    /// <summary>Never played: a button set to it is silent.</summary>
    None = 0,
    Select = 5,
    bees = 10,
    dog = 11,
    bites = 12,
    Win = 200,
    Lose = 250,
    Popup_Open = 300,
    Popup_Close = 301,
    Button = 400,
    add_diamond = 500,
    appear_diamond = 550,
    get_items = 600,
    ding = 601,
    DoneLevel = 602,
    /// <summary>A sector border of the spin wheel passing the pointer.</summary>
    WheelTick = 603,
}
