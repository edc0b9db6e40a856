using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Popups;
using Inkguard.Game.Shell;

namespace Inkguard.Game.RewardScreens.ItemShop;

/// <summary>
/// The shop: an "Item" tab of hint packs sold for diamonds and a "Diamonds" tab of diamond packs. It always
/// opens on the item tab; closing it gives the currency bar back the view of the scene it was opened from.
/// </summary>
public class PopupShop : PopupBase
{
    public const string ItemTab = "Item", DiamondsTab = "Diamonds";
    public const string ItemClickedLog = "Clicked";

    public RectTransform? main;
    private Vector2 startPosition;

    /// <summary>The selected and unselected faces of the two tab buttons, and the two pages.</summary>
    public GameObject? diamondsOn, diamondsOff, itemOn, itemOff;
    public GameObject? tabDiamonds, tabItem;

    public override void Awake()
    {
        base.Awake();
        startPosition = main!.anchoredPosition;
    }

    public override void OnReset()
    {
        base.OnReset();
        main!.anchoredPosition = startPosition;
        SetUpTab(ItemTab);
    }

    public override void Show() => PlayOpenAnimation(main!);

    public override void Close() => PlayCloseAnimation(main!);

    protected override void OnCloseAnimationDone()
    {
        if (CurrencyViewManager.IsInstanceExisting) CurrencyViewManager.Instance.SetCurrentViewScene(CurrencyViewManager.name);
        TerminateInternal();
    }

    public bool showsItems => tabItem is { activeSelf: true };

    public void ButtonDiamondsClicked() => SetUpTab(DiamondsTab);

    public void ButtonItemClicked()
    {
        SetUpTab(ItemTab);
        Debug.Log(ItemClickedLog);
    }

    /// <summary>Shows the item tab for exactly "Item" and the diamonds tab for anything else.</summary>
    public void SetUpTab(string Mode)
    {
        bool diamonds = !string.Equals(Mode, ItemTab, StringComparison.Ordinal);
        tabDiamonds?.SetActive(diamonds);
        diamondsOn?.SetActive(diamonds);
        diamondsOff?.SetActive(!diamonds);
        tabItem?.SetActive(!diamonds);
        itemOn?.SetActive(!diamonds);
        itemOff?.SetActive(diamonds);
    }
}
