/*
 * Tests the catalogue that turns a JSON list of skins into records which Resources can serve by
 * path. The shipped file is registered and compared with the names and ids expected for 18 dogs
 * and 5 bees, and faulty texts must be refused with a message naming source and fault. Resources
 * and the content folder are static state, so the constructor sets both up and Dispose puts them
 * back.
 */
using Inkguard.Engine.Assets;
using Inkguard.Game.Profile;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Profile;

public sealed class SkinCatalogueTests : IDisposable
{
    private readonly GameWorld world = new();

    public SkinCatalogueTests()
    {
        Resources.Clear();
        // The tests run from a build output folder, so the search climbs parent by parent until a
        // content folder holding the catalogue turns up; running out of parents is an error.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "content", SkinCatalogue.FileName))) continue;
            ContentFolder.Override(Path.Combine(dir.FullName, "content"));
            return;
        }
        throw new FileNotFoundException("content/" + SkinCatalogue.FileName);
    }

    public void Dispose()
    {
        Resources.Clear();
        ContentFolder.Override(null);
        world.Dispose();
    }

    // The names the dog and bee figures carry for each skin id.
    private static readonly string[] DogNames =
    {
        "Blue", "Red", "Orange", "Pink", "Purple", "Green",
        "Blue_xanh duong", "Red_xanh", "Orange_xanh", "Pink_hong", "Purple_vang", "Green_tim",
        "Blue_hong", "Red_xanh la", "Orange_vang", "Pink_xanh", "Purple_cam", "Green_vang",
    };

    private static readonly string[] BeeNames = { "ong 1", "ong Magic", "Bat", "ong Pirates", "ong moden" };

    [Fact]
    public void The_shipped_catalogue_registers_one_record_per_skin_in_id_order_with_the_figure_names()
    {
        SkinCatalogue.Register();
        // The second call must replace or keep the records, not add to them: the counts below stay
        // at 18 and 5.
        SkinCatalogue.Register();

        var dogs = Resources.LoadAll<SkinCharacterData>(SkinCatalogue.CharacterFolder);
        var bees = Resources.LoadAll<SkinEnemyData>(SkinCatalogue.EnemyFolder);
        // Order by number matters, because a position doubles as the skin id below; sorting by
        // name would put Skin 10 before Skin 2.
        Assert.Equal(Enumerable.Range(0, 18), dogs.Select(d => d.skinId));
        Assert.Equal(Enumerable.Range(0, 5), bees.Select(b => b.skinId));
        Assert.Equal(DogNames, dogs.Select(d => d.skinName));
        Assert.Equal(BeeNames, bees.Select(b => b.skinName));
        Assert.Equal(new[] { "AvatarSkin/Enemy/Common/Skin 0", "AvatarSkin/Enemy/Common/Skin 4" }, new[] { bees[0].skinImg, bees[4].skinImg });
        Assert.Equal("AvatarSkin/Character/Skin 13", dogs[13].PicturePath);
        // Loading by path must hand out the same object as LoadAll, so a state set on one is seen
        // through the other.
        Assert.Same(dogs[3], Resources.Load<SkinCharacterData>("ScriptableObjects/Skin/Character/Skin 3"));
        Assert.All(dogs.Concat<object>(bees), r => Assert.True(r is SkinCharacterData { priceValue: >= 0 } or SkinEnemyData { priceValue: >= 0 }));
        // A price of 0 is allowed in general, but not for a skin sold for diamonds.
        Assert.All(dogs.Where(d => d.price == Price.diamonds), d => Assert.True(d.priceValue > 0));
    }

    /// <summary>
    /// The rows cover an empty list, a short list, a value of the wrong type and text that breaks
    /// off.
    /// </summary>
    [Theory]
    [InlineData("""{"Character":[],"Enemy":[]}""", "lists 0 skins")]
    [InlineData("""{"Character":[{"skinId":1}],"Enemy":[]}""", "lists 1 skins")]
    [InlineData("""{"Character":"x"}""", "Character")]
    [InlineData("""{"Character":[""", "Not valid JSON")]
    public void A_broken_catalogue_is_refused_naming_the_fault(string json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => SkinCatalogue.Register(json, "test catalogue"));

        Assert.Contains(expected, e.Message);
        Assert.StartsWith("test catalogue", e.Message);
    }
}
