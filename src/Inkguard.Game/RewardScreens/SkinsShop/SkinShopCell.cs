using System.Globalization;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Ads;
using Inkguard.Game.Platform;
using Inkguard.Game.Profile;
using Inkguard.Game.Shell;

namespace Inkguard.Game.RewardScreens.SkinsShop;

/// <summary>
/// What the dog cell and the bee cell of the skins shop share: one skin with its picture and its state
/// (locked, can-unlock with its payment face, owned, owned and in use), its unlock by diamonds or by a
/// rewarded ad, and the tap that wears an owned skin.
/// </summary>
public abstract class SkinShopCell<TData> : Behaviour where TData : class, ISkinData
{
    public const string NotEnoughDiamonds = "NO ENOUGH DIAMONDS";
    public const string UnlockAdPosition = "Ads_Reward_Collect_Skin";

    /// <summary>The owned face and the not-owned face; exactly one shows.</summary>
    public GameObject? Unlock, Lock;
    public GameObject? buttonUnlockSkin;

    /// <summary>The in-use mark, on the owned face.</summary>
    public GameObject? select;

    /// <summary>The skin's picture on the owned face.</summary>
    public Image? avatar;
    public GameObject? iconLock;

    /// <summary>The skin's darkened outline under the padlock of a locked cell.</summary>
    public Image? lockShade;

    public GameObject? DiamondsButton, AdsButton;
    public Text? textDiamonds;

    public Price type;
    public int priceValue;

    protected TData? dataSkin;
    private Action? unlockPaid;
    private int shownPrice = -1;
    private VectorSprite? picture;
    private int pictureId = -1;

    public TData? record => dataSkin;

    /// <summary>The object shown only in the can-unlock state.</summary>
    protected abstract GameObject? CanUnlockPicture { get; }

    /// <summary>The image of the can-unlock picture.</summary>
    protected abstract Image? CanUnlockImage { get; }

    protected abstract VectorSprite Picture(TData data);
    protected abstract RewardType RewardKind { get; }
    protected abstract void UnlockInCollection(TData data);
    protected abstract void Wear(int id);

    public void SetData(TData data)
    {
        dataSkin = data;
        switch (data.State)
        {
            case SkinItemState.locked:
                Unlock?.SetActive(false);
                Lock?.SetActive(true);
                buttonUnlockSkin?.SetActive(false);
                iconLock?.SetActive(true);
                CanUnlockPicture?.SetActive(false);
                break;
            case SkinItemState.canUnlock:
                Unlock?.SetActive(false);
                Lock?.SetActive(true);
                buttonUnlockSkin?.SetActive(true);
                iconLock?.SetActive(false);
                CanUnlockPicture?.SetActive(true);
                if (CanUnlockImage is { } image)
                {
                    image.sprite = PictureOf(data);
                    image.SetNativeSize();
                }
                break;
            case SkinItemState.Unlocked:
                Unlock?.SetActive(true);
                Lock?.SetActive(false);
                select?.SetActive(false);
                break;
            case SkinItemState.isSelected:
                Unlock?.SetActive(true);
                Lock?.SetActive(false);
                select?.SetActive(true);
                break;
        }
        if (avatar is not null)
        {
            avatar.sprite = PictureOf(data);
            avatar.SetNativeSize();
        }
        if (lockShade is not null)
        {
            lockShade.sprite = PictureOf(data);
            lockShade.SetNativeSize();
        }
        type = data.Price;
        priceValue = data.PriceValue;
        CopyRecord(data);
        SetTypePrice(type, priceValue);
    }

    /// <summary>The record's picture, looked up once per skin: the lookup builds its asset path, which a refresh must not.</summary>
    private VectorSprite PictureOf(TData data)
    {
        if (picture is null || pictureId != data.SkinId)
        {
            picture = Picture(data);
            pictureId = data.SkinId;
        }
        return picture;
    }

    /// <summary>What else a cell copies from its record.</summary>
    protected virtual void CopyRecord(TData data) { }

    public void SetTypePrice(Price price, int value)
    {
        if (price == Price.video)
        {
            DiamondsButton?.SetActive(false);
            AdsButton?.SetActive(true);
            return;
        }
        DiamondsButton?.SetActive(true);
        AdsButton?.SetActive(false);
        // The label keeps its text while the price stays, so refreshing a cell allocates nothing.
        if (textDiamonds is not null && value != shownPrice)
        {
            shownPrice = value;
            textDiamonds.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ButtonUnlockSkinClicked()
    {
        if (dataSkin is not { State: SkinItemState.canUnlock }) return;
        var record = UserData.current!;
        if (type == Price.diamonds)
        {
            if (record.diamond < priceValue)
            {
                ShowMessage(NotEnoughDiamonds);
                return;
            }
            UnlockSkin();
            record.diamond -= priceValue;
            CurrencyViewManager.NotifySimpleUpdateEvent();
            return;
        }
        if (!EngineObject.Alive(AdsManager.instance))
        {
            Debug.LogWarning("Skins shop: no ad placements in this scene; the skin stays can-unlock");
            return;
        }
        AdsManager.instance.ShowRewardVideo(unlockPaid ??= UnlockPaidByAd, UnlockAdPosition);
    }

    private void UnlockPaidByAd()
    {
        // The ad may end after the skin was got another way; it is then not granted twice.
        if (dataSkin is { State: SkinItemState.canUnlock }) UnlockSkin();
    }

    public void ButtonSelectClicked()
    {
        if (dataSkin is { State: SkinItemState.Unlocked }) Wear(dataSkin.SkinId);
    }

    public void UnlockSkin()
    {
        var data = dataSkin!;
        RewardGrant.Open(data.SkinId, RewardKind, RewardPackageType.Unlock_SkinShop);
        UnlockInCollection(data);
        SetData(data);
    }

    public void ShowMessage(string msg) => Toast.Show(msg);
}
