namespace Inkguard.Game.Profile;

/// <summary>Which skin collection: the dog's or the bees'. Stored as its integer value.</summary>
public enum TypeSkin
{
    Character = 0,
    Enemy = 1,
}
