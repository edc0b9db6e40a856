using System.Numerics;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art;

/// <summary>
/// The game's figures and pictures, drawn in code and built once on first use: the dog and the bee
/// with their skins and animations, the dog's sting frames and their animator, hives, skin pictures
/// and smoke puffs. Everything returned is shared: do not change it.
/// </summary>
public static class FigureLibrary
{
    public const string DogAvatarFolder = "AvatarSkin/Character/Skin ";
    public const string BeeAvatarFolder = "AvatarSkin/Enemy/Common/Skin ";
    public const string HiveFolder = "AvatarSkin/Enemy/Hive/Skin ";

    /// <summary>Skin pictures are portraits for the interface: this many times the figure's world size (about 300 by 300 pixels).</summary>
    public const float DogAvatarScale = 2.6f;
    public const float BeeAvatarScale = 6f;

    private static FigureDefinition? dog;
    private static FigureDefinition? bee;
    private static readonly VectorSprite?[] hives = new VectorSprite?[BeeSkins.ById.Length];
    private static readonly VectorSprite?[] dogAvatars = new VectorSprite?[DogSkins.ById.Length + 1];
    private static readonly VectorSprite?[] beeAvatars = new VectorSprite?[BeeSkins.ById.Length + 1];
    private static readonly VectorSprite[]?[] bittenFrames = new VectorSprite[]?[DogSkins.ById.Length + 1];
    private static SpriteAnimatorController? bittenController;
    private static VectorSprite[]? smoke;

    /// <summary>Dog skin names by skin id (0 to 17).</summary>
    public static IReadOnlyList<string> DogSkinNames { get; } = Array.ConvertAll(DogSkins.ById, look => look.skinName);

    /// <summary>Bee skin names by skin id (0 to 4).</summary>
    public static IReadOnlyList<string> BeeSkinNames { get; } = Array.ConvertAll(BeeSkins.ById, look => look.skinName);

    /// <summary>The dog's skin name for an id; any other id gives "DEFAULT".</summary>
    public static string DogSkinName(int skinId) => (uint)skinId < (uint)DogSkinNames.Count ? DogSkinNames[skinId] : FigureDefinition.DefaultSkinName;

    /// <summary>The bee's skin name for an id; any other id gives "DEFAULT".</summary>
    public static string BeeSkinName(int skinId) => (uint)skinId < (uint)BeeSkinNames.Count ? BeeSkinNames[skinId] : FigureDefinition.DefaultSkinName;

    /// <summary>The dog: about 1.15 units tall, origin at its centre; animations "Idle", "Cuoi", "so hai".</summary>
    public static FigureDefinition Dog() => dog ??= DogFigure.Build();

    /// <summary>The bee: about 0.45 units across, facing +x; animation "animation".</summary>
    public static FigureDefinition Bee() => bee ??= BeeFigure.Build();

    /// <summary>The hive picture for a bee skin id (about 1.1 units tall); ids outside 0 to 4 get the classic hive.</summary>
    public static VectorSprite HiveSprite(int skinId)
    {
        int id = (uint)skinId < (uint)hives.Length ? skinId : 0;
        return hives[id] ??= HivePictures.Build(id);
    }

    /// <summary>The dog skin's picture for shop and reward screens; an unknown id gives the "DEFAULT" dog.</summary>
    public static VectorSprite DogAvatar(int skinId)
    {
        int slot = (uint)skinId < (uint)DogSkins.ById.Length ? skinId : DogSkins.ById.Length;
        return dogAvatars[slot] ??= Portrait(Dog(), DogSkinName(skinId), "Avatar/Dog/" + DogSkinName(skinId), DogAvatarScale);
    }

    /// <summary>The bee skin's picture for shop and reward screens; an unknown id gives the "DEFAULT" bee.</summary>
    public static VectorSprite BeeAvatar(int skinId)
    {
        int slot = (uint)skinId < (uint)BeeSkins.ById.Length ? skinId : BeeSkins.ById.Length;
        return beeAvatars[slot] ??= Portrait(Bee(), BeeSkinName(skinId), "Avatar/Bee/" + BeeSkinName(skinId), BeeAvatarScale);
    }

    private static VectorSprite Portrait(FigureDefinition figure, string skinName, string name, float scale)
    {
        var skeleton = new FigureSkeleton(figure);
        skeleton.SetSkin(skinName);
        return skeleton.Bake(name, Matrix3x2.CreateScale(scale));
    }

    /// <summary>The stung dog in a skin, as frames to loop at <see cref="DogBittenFramesPerSecond"/>; an unknown id gives the "DEFAULT" dog.</summary>
    public static IReadOnlyList<VectorSprite> DogBittenFrames(int skinId) => BittenFrames(skinId);

    public const float DogBittenFramesPerSecond = DogBitten.FramesPerSecond;

    private static VectorSprite[] BittenFrames(int skinId)
    {
        int slot = (uint)skinId < (uint)DogSkins.ById.Length ? skinId : DogSkins.ById.Length;
        return bittenFrames[slot] ??= DogBitten.Frames(Dog(), DogSkinName(skinId));
    }

    /// <summary>
    /// The animator of the dog's bitten presentation: bool "isAttacked" and integer "IdSkin"; while
    /// "isAttacked" is true it plays the stung dog in skin "IdSkin", otherwise it shows nothing.
    /// </summary>
    public static SpriteAnimatorController DogBittenAnimator() =>
        bittenController ??= DogBitten.Controller(BittenFrames, BittenFrames(-1), DogSkins.ById.Length);

    /// <summary>A puff of smoke bursting and fading (about 2.4 units across); play once at <see cref="SmokePuffFramesPerSecond"/>.</summary>
    public static IReadOnlyList<VectorSprite> SmokePuffFrames() => smoke ??= SmokePuff.Frames();

    public const float SmokePuffFramesPerSecond = 12f;

    /// <summary>
    /// Every picture the game loads by asset path: dog skin pictures "AvatarSkin/Character/Skin N",
    /// bee skin pictures "AvatarSkin/Enemy/Common/Skin N" and hives "AvatarSkin/Enemy/Hive/Skin N".
    /// </summary>
    public static IReadOnlyList<(string path, VectorSprite sprite)> AssetPictures()
    {
        var list = new List<(string, VectorSprite)>(DogSkins.ById.Length + BeeSkins.ById.Length * 2);
        for (int id = 0; id < DogSkins.ById.Length; id++) list.Add((DogAvatarFolder + id, DogAvatar(id)));
        for (int id = 0; id < BeeSkins.ById.Length; id++) list.Add((BeeAvatarFolder + id, BeeAvatar(id)));
        for (int id = 0; id < BeeSkins.ById.Length; id++) list.Add((HiveFolder + id, HiveSprite(id)));
        return list;
    }

    /// <summary>
    /// Puts every asset picture into <see cref="Resources"/> under its path, each drawn the first time
    /// it is loaded (start-up only pays for what a screen shows). Paths already registered are left
    /// alone, so calling it again (or after the registry was cleared) is safe. Returns the paths.
    /// </summary>
    public static IReadOnlyList<string> RegisterAssets()
    {
        var paths = new List<string>(DogSkins.ById.Length + BeeSkins.ById.Length * 2);
        void Add(string path, Func<VectorSprite> draw)
        {
            paths.Add(path);
            if (!Resources.Contains(path)) Resources.RegisterFactory(path, draw);
        }
        for (int id = 0; id < DogSkins.ById.Length; id++) { int skin = id; Add(DogAvatarFolder + id, () => DogAvatar(skin)); }
        for (int id = 0; id < BeeSkins.ById.Length; id++) { int skin = id; Add(BeeAvatarFolder + id, () => BeeAvatar(skin)); }
        for (int id = 0; id < BeeSkins.ById.Length; id++) { int skin = id; Add(HiveFolder + id, () => HiveSprite(skin)); }
        return paths;
    }
}
