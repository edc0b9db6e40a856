/*
 * Covers the two skin collections in the player's record, dogs with ids 0 to 17 and bees with ids
 * 0 to 4. A skin is either owned (idUnlockedSkin) or reachable (isSkinCanUnlock), and collecting
 * moves it from the second list to the first. The tests fill these lists directly and then ask for
 * gifts, totals or fullness. In a gift draw, 0 means that there is nothing to give, since skin 0
 * is the starting skin.
 */
using Inkguard.Game.Profile;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Profile;

public sealed class SkinCollectionTests : IDisposable
{
    private readonly GameWorld world = new();

    public SkinCollectionTests() => UserData.Load(false);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Read through UserData.current on each use, so the constructor's Load has to run first.
    /// </summary>
    private static UserData.SkinCharacter Dog => UserData.current.skinCharacter;
    private static UserData.SkinBee Bee => UserData.current.skinEnemy;

    [Fact]
    public void Marking_a_skin_reachable_brings_skin_0_along_and_collecting_it_moves_it_to_owned()
    {
        Dog.SetSkinCanUnlock(1);
        Assert.Equal(new[] { 0 }, Dog.idUnlockedSkin);
        Assert.Equal(new[] { 1 }, Dog.isSkinCanUnlock);
        // The total adds both lists: skin 0 owned and skin 1 reachable make 2.
        Assert.Equal(2, Dog.GetTotalCurrentSkin());

        Dog.UnlockSkin(1);
        Assert.Equal(new[] { 0, 1 }, Dog.idUnlockedSkin);
        Assert.Empty(Dog.isSkinCanUnlock);

        Dog.UnlockSkin(1);
        Assert.Equal(new[] { 0, 1 }, Dog.idUnlockedSkin);
    }

    [Fact]
    public void The_shop_unlock_owns_the_skin_and_marks_its_record()
    {
        Bee.SetSkinCanUnlock(3);
        var data = new SkinEnemyData { skinId = 3, state = SkinItemState.canUnlock };

        Bee.UnlockSkin(data);

        Assert.Equal(new[] { 0, 3 }, Bee.idUnlockedSkin);
        Assert.Empty(Bee.isSkinCanUnlock);
        Assert.Equal(SkinItemState.Unlocked, data.state);
    }

    /// <summary>
    /// Skin 4 is the last one missing, and 9 points mean the progress is filling it. A normal gift
    /// may hand it out; the wheel holds it back and is left with 0.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 0)]
    public void Bee_give_away_leaves_the_skin_the_progress_is_filling_to_the_progress_when_it_comes_from_the_wheel(bool fromSpin, int expected)
    {
        Bee.idUnlockedSkin.AddRange(new[] { 0, 1, 2, 3 });
        Bee.pointUnlock = 9;

        Assert.Equal(expected, Bee.GetIdSkinCanGet(fromSpin));
    }

    [Fact]
    public void Give_away_never_offers_an_id_outside_the_kind_and_keeps_reachable_skins_as_candidates()
    {
        Bee.idUnlockedSkin.AddRange(new[] { 0, 1, 2, 3, 4 });
        Assert.Equal(0, Bee.GetIdSkinCanGet(false));

        // Ids 0 to 16 are owned, which leaves 17; being reachable does not take it out of the
        // draw.
        Dog.idUnlockedSkin.AddRange(Enumerable.Range(0, 17));
        Dog.isSkinCanUnlock.Add(17);
        Assert.Equal(17, Dog.GetIdSkinCanGet(false));
    }

    [Fact]
    public void Give_away_draws_every_candidate_over_many_draws()
    {
        // A fixed seed makes the draws repeatable, so the test cannot fail now and then by bad
        // luck.
        Random.InitState(7);
        Dog.idUnlockedSkin.AddRange(new[] { 0, 2, 5 });
        Dog.pointUnlock = 0;
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++) seen.Add(Dog.GetIdSkinCanGet(true));

        // Skins 2 and 5 are owned, and at 0 points the progress is filling skin 1, which the wheel
        // leaves out.
        var expected = Enumerable.Range(1, 17).Except(new[] { 2, 5, 1 }).ToHashSet();
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Colour_variants_are_offered_only_for_owned_base_colours()
    {
        Random.InitState(3);
        Dog.idUnlockedSkin.AddRange(new[] { 0, 2 });
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(Dog.GetId_NormalSkinCanGet(false));
        // A base colour from 0 to 5 has its variants 6 and 12 ids higher: 0 gives 6 and 12, 2
        // gives 8 and 14.
        Assert.Equal(new HashSet<int> { 6, 12, 8, 14 }, seen);

        Dog.idUnlockedSkin.AddRange(new[] { 6, 12, 8 });
        Dog.pointUnlock = 40; // the progress is filling skin 14
        Assert.Equal(0, Dog.GetId_NormalSkinCanGet(true));
    }

    [Fact]
    public void AddFullSkin_owns_everything_not_listed_and_leaves_reachable_skins_reachable()
    {
        Dog.idUnlockedSkin.Add(0);
        Dog.isSkinCanUnlock.Add(3);

        Dog.AddFullSkin();

        Assert.Equal(new[] { 0, 1, 2 }.Concat(Enumerable.Range(4, 14)), Dog.idUnlockedSkin);
        Assert.Equal(new[] { 3 }, Dog.isSkinCanUnlock);
        // Seventeen owned and one reachable make 18, and isFullSkin already counts that as full.
        Assert.Equal(18, Dog.GetTotalCurrentSkin());
        Assert.True(Dog.isFullSkin());
        // The overall check needs both kinds, so it turns true once the bees are filled as well.
        Assert.False(UserData.current.isFullAllOfSkin());
        Bee.AddFullSkin();
        Assert.True(UserData.current.isFullAllOfSkin());
    }

    [Fact]
    public void RemoveAllSkiN_keeps_skin_0_the_worn_skin_and_the_points()
    {
        Dog.AddFullSkin();
        // AddFullSkin leaves the reachable list empty here, so an id is put in to give the removal
        // something to clear.
        Dog.isSkinCanUnlock.Add(5);
        Dog.currentSkinId = 7;
        Dog.pointUnlock = 11;

        Dog.RemoveAllSkiN();

        Assert.Equal(new[] { 0 }, Dog.idUnlockedSkin);
        Assert.Empty(Dog.isSkinCanUnlock);
        Assert.Equal((7, 11), (Dog.currentSkinId, Dog.pointUnlock));
        // Skin 7 stays worn although it is no longer owned; the removal does not touch
        // currentSkinId.
        Assert.False(Dog.ContainSkin(7));
        Assert.True(Dog.ContainSkin(0));
    }
}
