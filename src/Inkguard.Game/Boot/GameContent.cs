using System.Globalization;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;
using Inkguard.Game.Art;
using Inkguard.Game.LevelPlay.Assembly;
using Inkguard.Game.Audio.Synthesis;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.LevelCatalogue.LevelMap;
using Inkguard.Game.Profile;

namespace Inkguard.Game.Boot;

/// <summary>
/// Everything the game loads by path, registered once per run: level records and table, level
/// templates built from the level files, level pictures (drawn on first use), figure and skin pictures, the skin catalogue.
/// Every level file is read and checked here, so a broken one stops start-up with its file, line and problem.
/// </summary>
public static class GameContent
{
    public const string LevelTemplatePrefix = "Level/Level ";

    /// <summary>Registers all assets. Throws <see cref="LevelFileException"/> or <see cref="ContentMissingException"/> for bad content.</summary>
    public static void Register()
    {
        LevelAssets.Register();
        LevelAssets.RequireTableWithinLimits();
        foreach (int number in LevelAssets.LevelNumbers())
        {
            string path = LevelTemplatePrefix + number.ToString(CultureInfo.InvariantCulture);
            if (!Resources.Contains(path)) Resources.Register(path, LevelTemplateFactory.Create(LevelAssets.ReadLevelFile(number)));
        }
        LevelPictures.Register(LevelAssets.LevelNumbers());
        FigureLibrary.RegisterAssets();
        SkinCatalogue.Register();
    }

    /// <summary>
    /// Synthesises the sounds, draws the figures and warms the physics code on a worker thread while the window opens, so
    /// neither the first frame nor the first bite waits for them. Each is built once; a main-thread
    /// caller that comes first simply builds it itself.
    /// </summary>
    public static Task WarmUpInBackground() => Task.Run(() =>
    {
        _ = SoundLibrary.Shared;
        FigureLibrary.Dog();
        FigureLibrary.Bee();
        FigureLibrary.HiveSprite(0);
        FigureLibrary.SmokePuffFrames();
        for (int skin = 0; skin < FigureLibrary.DogSkinNames.Count; skin++) FigureLibrary.DogBittenFrames(skin);
        // What a level's dogs are built from: the stung dog's animator and each skin's collision outline.
        FigureLibrary.DogBittenAnimator();
        DogOutline.For(Engine.Figures.FigureDefinition.DefaultSkinName);
        foreach (string skin in FigureLibrary.DogSkinNames) DogOutline.For(skin);
        // The skins shop's pictures, so its first opening only has its cells to make.
        for (int skin = 0; skin < FigureLibrary.DogSkinNames.Count; skin++) FigureLibrary.DogAvatar(skin);
        for (int skin = 0; skin < FigureLibrary.BeeSkinNames.Count; skin++) FigureLibrary.BeeAvatar(skin);
        // A scratch world: compiles the contact and solver code so the first released stroke does not hitch.
        PhysicsWarmUp.Run();
        // Compiled ahead, the first level load compiles about half as many methods (860 to 392 for level 1).
        LevelPathWarmUp.Run();
    });
}
