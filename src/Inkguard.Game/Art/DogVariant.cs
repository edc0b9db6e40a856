namespace Inkguard.Game.Art;

/// <summary>How a dog skin wears its second colour.</summary>
internal enum DogVariant
{
    /// <summary>One colour, a leather collar with a gold tag.</summary>
    Plain = 0,
    /// <summary>Ears, eye patch, socks and tail tip in the second colour, and a dotted bandana.</summary>
    TwoTone = 1,
    /// <summary>Spots in the second colour and a knitted beanie with a pompom.</summary>
    Spotted = 2,
}
