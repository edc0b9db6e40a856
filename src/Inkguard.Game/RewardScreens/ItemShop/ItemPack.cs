using System.Globalization;
using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Platform;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens.Rewards;
using Inkguard.Game.Shell;

namespace Inkguard.Game.RewardScreens.ItemShop;

/// <summary>
/// One offer of the item tab: so many hints for so many diamonds. Buying takes the diamonds at the tap and
/// hands the hints over through the reward popup, which closes the shop and adds them when it closes.
/// </summary>
public class ItemPack : Behaviour
{
    public const string NotEnoughDiamonds = "NO ENOUGH DIAMONDS";

    public ItemPackData data = new();

    /// <summary>The shop the offer belongs to.</summary>
    public PopupShop? popupShop;

    public Text? textCount, textPrice;

    public override void Start()
    {
        if (textCount is not null) textCount.text = "+" + data.count.ToString(CultureInfo.InvariantCulture);
        if (textPrice is not null) textPrice.text = data.price.ToString(CultureInfo.InvariantCulture);
    }

    public void ButtonCliked()
    {
        var record = UserData.current!;
        if (record.diamond < data.price)
        {
            ShowMessage(NotEnoughDiamonds);
            return;
        }
        record.diamond -= data.price;
        CurrencyViewManager.NotifySimpleUpdateEvent();
        var reward = PopupSystem.GetOpenBuilder().SetType(PopupType.Reward).SetOpenMode(PopupOpenMode.ForceClose).Open<PopupRewards>();
        reward?.SetData(data.count, RewardType.Hint, RewardPackageType.PurchasingItem);
    }

    public void ShowMessage(string msg) => Toast.Show(msg);
}
