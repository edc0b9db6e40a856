namespace Inkguard.Game.Profile;

/// <summary>How a reachable skin is paid for in the shop.</summary>
public enum Price
{
    /// <summary>Watch a rewarded ad.</summary>
    video = 0,

    /// <summary>Pay the record's <c>priceValue</c> in diamonds.</summary>
    diamonds = 1,
}
