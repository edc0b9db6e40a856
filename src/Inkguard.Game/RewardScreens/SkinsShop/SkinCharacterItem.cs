using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Profile;

namespace Inkguard.Game.RewardScreens.SkinsShop;

/// <summary>One dog skin of the shop; its can-unlock picture is the image inside <see cref="lockAvatar"/>'s first child.</summary>
public class SkinCharacterItem : SkinShopCell<SkinCharacterData>
{
    /// <summary>The picture shown in the can-unlock state; its image is the first child of its first child.</summary>
    public GameObject? lockAvatar;

    public int id;

    private SkinCharacterManager? skinCharacterManager;
    private Image? lockImage;

    public void SetSkinCharacterManager(SkinCharacterManager manager) => skinCharacterManager = manager;

    protected override GameObject? CanUnlockPicture => lockAvatar;

    protected override Image? CanUnlockImage =>
        lockImage ??= lockAvatar is { } holder && holder.transform.childCount > 0 && holder.transform.GetChild(0).childCount > 0
            ? holder.transform.GetChild(0).GetChild(0).GetComponent<Image>()
            : null;

    protected override VectorSprite Picture(SkinCharacterData data) => RewardSkins.Picture(TypeSkin.Character, data.skinId);

    protected override RewardType RewardKind => RewardType.SkinCharacter;

    protected override void UnlockInCollection(SkinCharacterData data) => UserData.current!.skinCharacter.UnlockSkin(data);

    protected override void Wear(int skinId) => skinCharacterManager?.ChangeSkin(skinId);

    protected override void CopyRecord(SkinCharacterData data) => id = data.skinId;
}
