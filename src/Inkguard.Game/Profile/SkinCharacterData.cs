namespace Inkguard.Game.Profile;

/// <summary>
/// One dog skin of the catalogue (asset "ScriptableObjects/Skin/Character/Skin " + id). <c>price</c> and
/// <c>priceValue</c> are catalogue data; <c>state</c> is working state the skins shop recomputes at every
/// opening. The picture is the sprite "AvatarSkin/Character/Skin " + id.
/// </summary>
public sealed class SkinCharacterData : ISkinData
{
    public int skinId;
    public SkinItemState state;
    public Price price;
    public int priceValue;

    /// <summary>The figure's skin name for this id ("Blue", "Red_xanh" ...).</summary>
    public string skinName = "";

    public string PicturePath => SkinCatalogue.CharacterPicturePrefix + skinId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    int ISkinData.SkinId => skinId;
    Price ISkinData.Price => price;
    int ISkinData.PriceValue => priceValue;

    SkinItemState ISkinData.State
    {
        get => state;
        set => state = value;
    }
}
