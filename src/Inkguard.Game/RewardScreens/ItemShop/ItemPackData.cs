namespace Inkguard.Game.RewardScreens.ItemShop;

/// <summary>One offer of the item shop: how many it gives and its price in diamonds.</summary>
public sealed class ItemPackData
{
    public ItemType type;
    public int count;
    public int price;
}
