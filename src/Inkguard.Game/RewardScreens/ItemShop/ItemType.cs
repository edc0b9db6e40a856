namespace Inkguard.Game.RewardScreens.ItemShop;

/// <summary>What an item-shop offer sells; hints are the only kind.</summary>
public enum ItemType
{
    Hint = 0,
}
