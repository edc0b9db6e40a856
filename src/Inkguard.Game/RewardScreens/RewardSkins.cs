using System.Globalization;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Rendering;
using Inkguard.Game.Art;
using Inkguard.Game.Profile;

namespace Inkguard.Game.RewardScreens;

/// <summary>Skin ids and pictures as the reward screens see them: only ids of the catalogue are ever shown or granted.</summary>
public static class RewardSkins
{
    /// <summary>Number of skins the catalogue has of a kind (dog 18, bee 5).</summary>
    public static int CatalogueSize(TypeSkin kind) => kind == TypeSkin.Enemy ? UserData.SkinBee.SkinCount : UserData.SkinCharacter.SkinCount;

    public static bool IsInCatalogue(TypeSkin kind, int id) => id >= 0 && id < CatalogueSize(kind);

    public static string PicturePath(TypeSkin kind, int id) =>
        (kind == TypeSkin.Enemy ? SkinCatalogue.EnemyPicturePrefix : SkinCatalogue.CharacterPicturePrefix) + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The skin's picture from the asset store, drawn by the figure library when the store has none registered.</summary>
    public static VectorSprite Picture(TypeSkin kind, int id) =>
        Resources.Load<VectorSprite>(PicturePath(kind, id))
        ?? (kind == TypeSkin.Enemy ? FigureLibrary.BeeAvatar(id) : FigureLibrary.DogAvatar(id));

    public static TypeSkin KindOf(RewardType type) => type == RewardType.SkinEnemy ? TypeSkin.Enemy : TypeSkin.Character;

    public static RewardType RewardOf(TypeSkin kind) => kind == TypeSkin.Enemy ? RewardType.SkinEnemy : RewardType.SkinCharacter;

    public static bool IsFull(UserData record, TypeSkin kind) => kind == TypeSkin.Enemy
        ? record.skinEnemy.GetTotalCurrentSkin() == record.skinEnemy.maxSkin
        : record.skinCharacter.GetTotalCurrentSkin() == record.skinCharacter.maxSkin;
}
