/*
 * Ties the shared skin list to the dog catalogue and the dog collection in UserData.current, which
 * is looked up again at each access.
 */
using Inkguard.Game.Profile;

namespace Inkguard.Game.RewardScreens.SkinsShop;

/// <summary>The dog tab's list: one cell per dog skin of the catalogue.</summary>
public class SkinCharacterManager : SkinShopList<SkinCharacterData, SkinCharacterItem>
{
    protected override string Folder => SkinCatalogue.CharacterFolder;
    protected override string KindName => "dog";
    protected override List<int> OwnedIds => UserData.current!.skinCharacter.idUnlockedSkin;
    protected override List<int> CanUnlockIds => UserData.current!.skinCharacter.isSkinCanUnlock;

    protected override int CurrentSkinId
    {
        get => UserData.current!.skinCharacter.currentSkinId;
        set => UserData.current!.skinCharacter.currentSkinId = value;
    }

    /// <summary>
    /// Runs before the new cell's first SetData; without this link the cell's Wear finds no manager
    /// and a tap changes nothing.
    /// </summary>
    protected override void Attach(SkinCharacterItem cell) => cell.SetSkinCharacterManager(this);
}
