using Inkguard.Engine.Core;
using Inkguard.Game.Platform;

namespace Inkguard.Game.RewardScreens.ItemShop;

/// <summary>
/// One diamond pack of the shop's diamonds tab. The game sells nothing for money: a tap only tells the player
/// that purchases are not available in this version.
/// </summary>
public class IAPPack : Behaviour
{
    public const string NotAvailable = "Purchases are not available in this version";

    public void ButtonClicked() => Toast.Show(NotAvailable);
}
