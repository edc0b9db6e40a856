/*
 * Checks how a win advances a skin collection and how the popup shows, speeds up and hands over
 * the skin being earned. `Setup` prepares the record, `Advance` opens the popup, adds the win's
 * point and lets the opening settle, and the tests then step time, tap buttons and read popup and
 * record. Dogs and bees are separate collections with their own points and lists, told apart by
 * `TypeSkin`. `nextLevels` counts the calls that start the next level.
 */
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.UI;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens;
using Inkguard.Game.RewardScreens.GetSkin;
using Inkguard.Game.RewardScreens.Rewards;

namespace Inkguard.Game.Tests.RewardScreens;

/// <summary>Skin progress: one point per claimed win, a skin every three, owned skins passed over, only catalogue skins shown.</summary>
public sealed class PopupGetSkinTests : IDisposable
{
    private readonly ResultPopupsFixture results = new();
    private int nextLevels;

    public void Dispose() => results.Dispose();

    private UserData record => results.record;

    private PopupGetSkin Advance(TypeSkin kind)
    {
        var popup = results.Open<PopupGetSkin>(PopupType.GetSkin);
        // The collection has to be chosen before `UpdateData` runs, because the point goes to the
        // one that `typeSkin` names.
        popup.typeSkin = kind;
        popup.UpdateData();
        popup.NextLevel = () => nextLevels++;
        results.Settle();
        return popup;
    }

    private static float Fill(PopupGetSkin popup) => popup.activeAvatar!.GetComponent<Image>()!.fillAmount;

    /// <summary>
    /// Adds to the lists the record was made with instead of replacing them, and a `maxSkin` of 0
    /// keeps the stored count as made. It has to run before `Advance`, which works from this state.
    /// </summary>
    private void Setup(TypeSkin kind, int points, int[] owned, int[] reachable, int maxSkin = 0)
    {
        if (kind == TypeSkin.Enemy)
        {
            var bees = record.skinEnemy;
            bees.pointUnlock = points;
            bees.idUnlockedSkin.AddRange(owned);
            bees.isSkinCanUnlock.AddRange(reachable);
            if (maxSkin > 0) bees.maxSkin = maxSkin;
        }
        else
        {
            var dogs = record.skinCharacter;
            dogs.pointUnlock = points;
            dogs.idUnlockedSkin.AddRange(owned);
            dogs.isSkinCanUnlock.AddRange(reachable);
            if (maxSkin > 0) dogs.maxSkin = maxSkin;
        }
    }

    /// <summary>
    /// One row: the collection before (points, owned, can unlock, stored skin count, 0 for as made) and after the
    /// point: points, the skin shown (−1: none, the collection is full), thirds filled, the skin marked can-unlock
    /// (−1: none), the collection the next win advances, and whether a warning names the popup.
    /// </summary>
    public sealed record PointCase(string name, TypeSkin kind, int before, int[] owned, int[] reachable, int maxSkin,
        int after, int shown, int thirds, int marked, TypeSkin nextCollection, bool warns)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// Three points make a skin, so a count p belongs to skin p / 3 rounded up: 5 points are two
    /// thirds of skin 2. An owned skin is skipped by adding 3, so from 3 the count goes to 4 (skin
    /// 2, owned), then 7 (skin 3); with 3 owned too it goes on to 10. If the completed id is
    /// already reachable or past the catalogue, the points stand, a warning is logged and the first
    /// free skin is given: 54 points mean id 18, and the row expects 5.
    /// </summary>
    public static TheoryData<PointCase> Points => new()
    {
        new("first point", TypeSkin.Character, 0, new int[0], new int[0], 0, 1, 1, 1, -1, TypeSkin.Character, false),
        new("third point completes skin 1", TypeSkin.Character, 2, new int[0], new int[0], 0, 3, 1, 3, 1, TypeSkin.Enemy, false),
        new("owned skin 2 is passed over", TypeSkin.Character, 3, new[] { 0, 2 }, new int[0], 0, 7, 3, 1, -1, TypeSkin.Character, false),
        new("two owned skins in a row are both passed over", TypeSkin.Character, 3, new[] { 0, 2, 3 }, new int[0], 0, 10, 4, 1, -1, TypeSkin.Character, false),
        new("a bee point", TypeSkin.Enemy, 4, new int[0], new int[0], 0, 5, 2, 2, -1, TypeSkin.Character, false),
        new("a bee skin completes", TypeSkin.Enemy, 5, new int[0], new int[0], 0, 6, 2, 3, 2, TypeSkin.Character, false),
        new("past the last bee skin the point counts and nothing is shown", TypeSkin.Enemy, 12, new[] { 0, 1, 2, 3 }, new int[0], 0, 13, -1, 0, -1, TypeSkin.Character, false),
        new("a completed skin already reachable is not listed twice", TypeSkin.Character, 5, new[] { 0, 1 }, new[] { 2 }, 0, 6, 3, 3, 3, TypeSkin.Enemy, true),
        new("a completed id past the catalogue gives the first free skin", TypeSkin.Character, 53, new[] { 0, 1, 2, 3, 4, 6 }, new int[0], 0, 54, 5, 3, 5, TypeSkin.Enemy, true),
        new("a stored skin count past the catalogue shows no skin past it", TypeSkin.Enemy, 14, new int[0], new int[0], 40, 15, 1, 3, 1, TypeSkin.Character, true),
        new("a completed id past the catalogue with every skin held reports the collection full", TypeSkin.Enemy, 14, new[] { 0, 1, 2, 3, 4 }, new int[0], 0, 15, -1, 0, -1, TypeSkin.Character, true),
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void One_point(PointCase c)
    {
        Setup(c.kind, c.before, c.owned, c.reachable, c.maxSkin);
        (int points, List<int> canUnlock) Collection() => c.kind == TypeSkin.Enemy
            ? (record.skinEnemy.pointUnlock, record.skinEnemy.isSkinCanUnlock)
            : (record.skinCharacter.pointUnlock, record.skinCharacter.isSkinCanUnlock);
        // Copied before the popup acts, because `Collection` returns the live list and comparing
        // that with itself would prove nothing. A newly completed skin is expected at its end.
        var expected = new List<int>(Collection().canUnlock);
        if (c.marked >= 0) expected.Add(c.marked);

        var popup = Advance(c.kind);
        results.StepSeconds(1.1f);

        Assert.Equal(c.after, Collection().points);
        Assert.Equal(c.shown, popup.ShownSkin);
        // With no skin to show, the picture and the collect button give way to the full-collection
        // notice, and the fill and captions are left unchecked.
        Assert.Equal(c.shown >= 0, popup.unactiveAvatar!.activeSelf);
        Assert.Equal(c.shown < 0, popup.collectionFull!.activeSelf);
        Assert.Equal(c.shown >= 0, popup.ButtonCollect!.activeSelf);
        if (c.shown >= 0)
        {
            Assert.Equal(c.thirds / 3f, Fill(popup), 3);
            var picture = RewardSkins.Picture(c.kind, c.shown);
            Assert.Same(picture, popup.unactiveAvatar.GetComponent<Image>()!.sprite);
            Assert.Same(picture, popup.activeAvatar!.GetComponent<Image>()!.sprite);
            Assert.Equal(Engine.Rendering.Color.black, popup.unactiveAvatar.GetComponent<Image>()!.color);
            Assert.Equal(c.thirds == 3 ? PopupGetSkin.GetSkinCaption : PopupGetSkin.AccelerateCaption, popup.contentButton!.text);
            Assert.Equal(c.thirds != 3, popup.valueText!.activeSelf);
            Assert.Equal(c.kind == TypeSkin.Enemy ? PopupGetSkin.EnemyScale : 1f, popup.activeAvatar.transform.localScale.X);
        }
        Assert.Equal(expected, Collection().canUnlock);
        // A dog row that fills all three thirds passes the next win to the bees; the other rows
        // end on the dogs. `Setup` does not touch `codeTypeSkin`.
        Assert.Equal(c.nextCollection, record.codeTypeSkin);
        Assert.Equal(c.warns, results.world.log.Messages(LogLevel.Warning).Exists(m => m.Contains("PopupGetSkin")));
        // The point is on disk at once.
        string key = c.kind == TypeSkin.Enemy ? "skinEnemy" : "skinCharacter";
        // Nothing in the test asks for a save, so a point that reached only the record in memory
        // would fail here.
        Assert.Equal(c.after, results.Stored().GetProperty(key).GetProperty("pointUnlock").GetInt32());
    }

    [Fact]
    public void The_fill_moves_by_thirds_over_one_second()
    {
        Setup(TypeSkin.Character, 0, new int[0], new int[0]);
        var popup = Advance(TypeSkin.Character);
        results.StepSeconds(0.1f);
        // The bounds are wide because `Advance` has already let time pass while settling. Only the
        // last check, after 1.1 s of stepping, pins the exact third.
        Assert.InRange(Fill(popup), 0.01f, 0.33f);
        results.StepSeconds(0.7f);
        Assert.InRange(Fill(popup), 0.2f, 1f / 3f);
        results.StepSeconds(0.3f);
        Assert.Equal(1f / 3f, Fill(popup), 3);
    }

    [Fact]
    public void Accelerate_with_one_point_missing_completes_the_skin_in_place_and_the_next_ad_hands_it_over_worn()
    {
        // One stored point and the one from `Advance` make two, so the first ad supplies the third
        // and only marks skin 1 as unlockable. It takes the second ad to own and wear it.
        Setup(TypeSkin.Character, 1, new int[0], new int[0]);
        var popup = Advance(TypeSkin.Character);
        Assert.Equal(2, record.skinCharacter.pointUnlock);

        results.RewardedReady();
        results.Tap(PopupGetSkinTemplate.CollectName);
        results.WatchRewardedAd();
        Assert.Equal(3, record.skinCharacter.pointUnlock);
        Assert.Equal(PopupGetSkin.GetSkinCaption, popup.contentButton!.text);
        Assert.Equal(new List<int> { 1 }, record.skinCharacter.isSkinCanUnlock);
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal(0, nextLevels);

        results.RewardedReady();
        results.Tap(PopupGetSkinTemplate.CollectName);
        results.WatchRewardedAd();
        results.Settle();

        Assert.Contains(1, record.skinCharacter.idUnlockedSkin);
        Assert.Empty(record.skinCharacter.isSkinCanUnlock);
        Assert.Equal(1, record.skinCharacter.currentSkinId);
        Assert.Equal(1, nextLevels);    // the next level starts behind the reward
        var reward = Assert.IsType<PopupRewards>(results.system.TopPopup());
        Assert.Equal(RewardType.SkinCharacter, reward.shownType);
        Assert.Equal(1, reward.shownValue);
        Assert.Equal(2, results.RewardedShown(PopupGetSkin.AcceleratePlacement));
    }

    [Fact]
    public void Without_an_ad_ready_the_collect_button_changes_nothing()
    {
        Setup(TypeSkin.Character, 1, new int[0], new int[0]);
        var popup = Advance(TypeSkin.Character);
        // No `RewardedReady` call comes first, so the tap finds no ad. A count of 3 would mean it
        // paid out anyway.
        results.Tap(PopupGetSkinTemplate.CollectName);
        results.StepSeconds(1f);
        Assert.Equal(2, record.skinCharacter.pointUnlock);
        Assert.True(popup.gameObject.activeSelf);
    }

    [Fact]
    public void The_decline_button_shows_2_s_after_each_opening_and_closing_starts_the_next_level_once()
    {
        var popup = Advance(TypeSkin.Character);
        // The 2 s run from the opening, and `Advance` has used part of them: hidden after 1.5 s
        // more, shown after 1.7 s, which leaves 0.3 to 0.5 s for settling.
        results.StepSeconds(1.5f);
        Assert.False(popup.ButtonNoThanks!.activeSelf);
        results.StepSeconds(0.2f);
        Assert.True(popup.ButtonNoThanks.activeSelf);
        results.Tap(PopupGetSkinTemplate.NoThanksName);
        results.Tap(PopupGetSkinTemplate.NoThanksName);
        results.Settle();
        Assert.Equal(1, nextLevels);
        Assert.True(results.system.IsClear());

        Assert.Same(popup, Advance(TypeSkin.Character));
        // The same popup comes back, so opening must hide the button left showing last time and
        // start the wait anew.
        Assert.False(popup.ButtonNoThanks.activeSelf);
        results.StepSeconds(1.7f);
        Assert.True(popup.ButtonNoThanks.activeSelf);
    }

    [Fact]
    public void An_ad_paying_out_after_the_decline_grants_nothing()
    {
        Setup(TypeSkin.Character, 2, new int[0], new int[0]);
        Advance(TypeSkin.Character);
        results.StepSeconds(2f);
        results.RewardedReady();
        // The order matters: the ad is started, the popup is declined, and only then does the ad
        // pay out. Skin 1, completed by the third point, must stay in the can-unlock list, and no
        // second level may start.
        results.Tap(PopupGetSkinTemplate.CollectName);
        results.Tap(PopupGetSkinTemplate.NoThanksName);
        results.WatchRewardedAd();
        results.Settle();

        Assert.DoesNotContain(1, record.skinCharacter.idUnlockedSkin);
        Assert.Equal(new List<int> { 1 }, record.skinCharacter.isSkinCanUnlock);
        Assert.True(results.system.IsClear());
        Assert.Equal(1, nextLevels);
    }
}
