using System.Numerics;
using Inkguard.Engine.UI;
using Inkguard.Game.Popups;

namespace Inkguard.Game.RewardScreens.ItemShop;

/// <summary>A first-purchase offer with only the standard panel behaviour; no popup kind names it and nothing opens it.</summary>
public class PopupFirstPurchasePack : PopupBase
{
    public RectTransform? main;
    private Vector2 startPosition;

    public override void Awake()
    {
        base.Awake();
        startPosition = main!.anchoredPosition;
    }

    public override void OnReset()
    {
        base.OnReset();
        main!.anchoredPosition = startPosition;
    }

    public override void Show() => PlayOpenAnimation(main!);

    public override void Close() => PlayCloseAnimation(main!);
}
