namespace Inkguard.Game.RewardScreens.ItemShop;

/// <summary>The shape of content/shop-offers.json: the item tab's offers in shelf order.</summary>
public sealed class ShopOffersFile
{
    public const string FileName = "shop-offers.json";

    public List<ItemPackData> Item = new();
}
