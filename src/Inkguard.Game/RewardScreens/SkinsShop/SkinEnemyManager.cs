/*
 * Supplies the shared skin list with the bee catalogue folder and with the bee ids held in
 * UserData.current, which must be set before InitData.
 */
using Inkguard.Game.Profile;

namespace Inkguard.Game.RewardScreens.SkinsShop;

/// <summary>The bee tab's list: one cell per bee skin of the catalogue.</summary>
public class SkinEnemyManager : SkinShopList<SkinEnemyData, SkinEnemyItem>
{
    protected override string Folder => SkinCatalogue.EnemyFolder;
    protected override string KindName => "bee";
    protected override List<int> OwnedIds => UserData.current!.skinEnemy.idUnlockedSkin;
    protected override List<int> CanUnlockIds => UserData.current!.skinEnemy.isSkinCanUnlock;

    protected override int CurrentSkinId
    {
        get => UserData.current!.skinEnemy.currentSkinId;
        // ChangeSkin and InitData's fallback to skin 0 write here, straight into the player's
        // collection.
        set => UserData.current!.skinEnemy.currentSkinId = value;
    }

    protected override void Attach(SkinEnemyItem cell) => cell.SetSkinEnemyManager(this);
}
