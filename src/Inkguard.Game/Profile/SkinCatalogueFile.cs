/*
 * Carries parsed JSON to SkinCatalogue, which requires ids in order from 0.
 */
namespace Inkguard.Game.Profile;

/// <summary>The shape of content/skin-catalogue.json.</summary>
internal sealed class SkinCatalogueFile
{
    public List<SkinCharacterData> Character = new();
    public List<SkinEnemyData> Enemy = new();
}
