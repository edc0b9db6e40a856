namespace Inkguard.Game.RewardScreens;

/// <summary>What a reward hands out; the number is the stored value.</summary>
public enum RewardType
{
    /// <summary>A number of hints.</summary>
    Hint = 0,
    /// <summary>A number of diamonds.</summary>
    Diamonds = 1,
    /// <summary>A dog skin, by id.</summary>
    SkinCharacter = 2,
    /// <summary>A bee skin, by id.</summary>
    SkinEnemy = 3,
}
