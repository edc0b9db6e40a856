using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Profile;

namespace Inkguard.Game.RewardScreens.SkinsShop;

/// <summary>One bee skin of the shop; <see cref="canUnlock"/> shows in the can-unlock state and <see cref="lockAvatar"/> carries its picture.</summary>
public class SkinEnemyItem : SkinShopCell<SkinEnemyData>
{
    public Image? lockAvatar;

    /// <summary>Shown only in the can-unlock state.</summary>
    public GameObject? canUnlock;

    private SkinEnemyManager? skinEnemyManager;

    public void SetSkinEnemyManager(SkinEnemyManager manager) => skinEnemyManager = manager;

    protected override GameObject? CanUnlockPicture => canUnlock;

    protected override Image? CanUnlockImage => lockAvatar;

    protected override VectorSprite Picture(SkinEnemyData data) =>
        (string.IsNullOrEmpty(data.skinImg) ? null : Engine.Assets.Resources.Load<VectorSprite>(data.skinImg))
        ?? RewardSkins.Picture(TypeSkin.Enemy, data.skinId);

    protected override RewardType RewardKind => RewardType.SkinEnemy;

    protected override void UnlockInCollection(SkinEnemyData data) => UserData.current!.skinEnemy.UnlockSkin(data);

    protected override void Wear(int skinId) => skinEnemyManager?.ChangeSkin(skinId);
}
