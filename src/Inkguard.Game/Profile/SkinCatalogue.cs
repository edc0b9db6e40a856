using System.Globalization;
using Inkguard.Engine.Assets;

namespace Inkguard.Game.Profile;

/// <summary>
/// The skin catalogue records, read from content/skin-catalogue.json and registered as assets in
/// "ScriptableObjects/Skin/Character" and "ScriptableObjects/Skin/Enemy" under "Skin " + id, so the asset
/// store gives both folders in id order. Each record is made once; the same path gives the same object.
/// </summary>
public static class SkinCatalogue
{
    public const string FileName = "skin-catalogue.json";
    public const string CharacterFolder = "ScriptableObjects/Skin/Character";
    public const string EnemyFolder = "ScriptableObjects/Skin/Enemy";
    public const string CharacterPicturePrefix = "AvatarSkin/Character/Skin ";
    public const string EnemyPicturePrefix = "AvatarSkin/Enemy/Common/Skin ";
    public const string HivePicturePrefix = "AvatarSkin/Enemy/Hive/Skin ";

    /// <summary>Registers the catalogue from the content folder unless it is registered already.</summary>
    public static void Register()
    {
        if (Resources.LoadAll<SkinCharacterData>(CharacterFolder).Length > 0) return;
        Register(ContentFolder.ReadAllText(FileName), ContentFolder.GetFullPath(FileName));
    }

    /// <summary>Registers the records of a catalogue text; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static void Register(string json, string source)
    {
        SkinCatalogueFile file;
        try
        {
            file = JsonRecord.FromJson<SkinCatalogueFile>(json, out var problems);
            if (problems.Count > 0) throw new InvalidDataException($"{source}: {problems[0]}");
        }
        catch (JsonRecordException e)
        {
            throw new InvalidDataException($"{source}: {e.Message}", e);
        }
        Check(file.Character.ConvertAll(static d => d.skinId), UserData.SkinCharacter.SkinCount, "Character", source);
        Check(file.Enemy.ConvertAll(static d => d.skinId), UserData.SkinBee.SkinCount, "Enemy", source);
        foreach (var data in file.Character) Resources.Register(CharacterFolder + "/" + AssetName(data.skinId), data);
        foreach (var data in file.Enemy) Resources.Register(EnemyFolder + "/" + AssetName(data.skinId), data);
    }

    public static string AssetName(int skinId) => "Skin " + skinId.ToString(CultureInfo.InvariantCulture);

    private static void Check(List<int> ids, int count, string kind, string source)
    {
        if (ids.Count != count)
            throw new InvalidDataException($"{source}: {kind} lists {ids.Count} skins, expected {count} (ids 0 to {count - 1}).");
        for (int i = 0; i < count; i++)
            if (ids[i] != i)
                throw new InvalidDataException($"{source}: {kind} skin at position {i} has id {ids[i]}; the skins must be listed by id from 0.");
    }
}
