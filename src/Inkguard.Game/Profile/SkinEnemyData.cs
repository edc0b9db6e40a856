namespace Inkguard.Game.Profile;

/// <summary>
/// One bee skin of the catalogue (asset "ScriptableObjects/Skin/Enemy/Skin " + id). <c>skinImg</c> names the
/// record's own picture by its sprite asset path; the rest as for <see cref="SkinCharacterData"/>.
/// </summary>
public sealed class SkinEnemyData : ISkinData
{
    public int skinId;

    /// <summary>Asset path of the skin's picture ("AvatarSkin/Enemy/Common/Skin " + id).</summary>
    public string skinImg = "";

    public SkinItemState state;
    public Price price;
    public int priceValue;

    /// <summary>The figure's skin name for this id ("ong 1", "Bat" ...).</summary>
    public string skinName = "";

    int ISkinData.SkinId => skinId;
    Price ISkinData.Price => price;
    int ISkinData.PriceValue => priceValue;

    SkinItemState ISkinData.State
    {
        get => state;
        set => state = value;
    }
}
