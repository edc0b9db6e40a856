/*
 * Checks the shipped reward data by reading the calendar, wheel and shop tables through
 * RewardTable.Read and comparing the rows with the rules the game relies on. The calendar is
 * pinned value by value, while the wheel and the shop are mostly held to rules that leave room for
 * retuning. A last test feeds broken text to RewardTable.Parse to pin what its error message says.
 */
using Inkguard.Game.RewardScreens;
using Inkguard.Game.RewardScreens.DailyReward;
using Inkguard.Game.RewardScreens.ItemShop;
using Inkguard.Game.RewardScreens.SpinWheel;

namespace Inkguard.Game.Tests.RewardScreens;

public class RewardTablesTests
{
    [Fact]
    public void The_shipped_calendar_gives_the_seven_days_with_the_skin_days_falling_back_to_diamonds()
    {
        var days = RewardTable.Read<DailyCalendarFile>(DailyCalendarFile.FileName).Days;

        // A skin day has 0 as its own value and so 0 doubled; its last two numbers are the
        // diamonds for a full collection, such as 300, or 600 doubled.
        var expected = new (int value, RewardType type, int doubled, int full, int doubledFull)[]
        {
            (100, RewardType.Diamonds, 200, 0, 0), (200, RewardType.Diamonds, 400, 0, 0), (300, RewardType.Diamonds, 600, 0, 0),
            (0, RewardType.SkinCharacter, 0, 300, 600), (300, RewardType.Diamonds, 600, 0, 0), (500, RewardType.Diamonds, 1000, 0, 0),
            (0, RewardType.SkinEnemy, 0, 700, 1400),
        };
        Assert.Equal(DailyCalendarFile.DayCount, days.Count);
        Assert.Equal(expected, days.Select(d => (d.valueReward, d.rewardType, d.doubledValue, d.fullCollectionDiamonds, d.doubledFullCollectionDiamonds)));
    }

    [Fact]
    public void The_shipped_wheel_has_eight_sectors_in_order_each_with_a_stop_range_and_only_two_skin_prizes()
    {
        var sectors = RewardTable.Read<WheelPrizesFile>(WheelPrizesFile.FileName).Sectors;

        Assert.Equal(Enumerable.Range(0, WheelPrizesFile.SectorCount), sectors.Select(s => s.sector));
        // Each range must run upwards and end at or below zero, so both ends are zero or negative
        // and stopFrom is always below zero.
        Assert.All(sectors, s => Assert.True(s.stopFrom < s.stopTo && s.stopTo <= 0, $"sector {s.sector}: {s.stopFrom} … {s.stopTo}"));
        // A skin sector needs a different prize once the collection is full: hints on sector 2,
        // diamonds on sector 4.
        Assert.Equal(new[] { (2, RewardType.SkinCharacter, RewardType.Hint), (4, RewardType.SkinEnemy, RewardType.Diamonds) },
            sectors.Where(s => s.rewardType is RewardType.SkinCharacter or RewardType.SkinEnemy).Select(s => (s.sector, s.rewardType, s.fullRewardType)));
        // Plain prizes do not depend on the collection, so their full-collection prize must repeat
        // the normal one.
        Assert.All(sectors.Where(s => s.rewardType is RewardType.Diamonds or RewardType.Hint),
            s => Assert.Equal((s.valueReward, s.rewardType), (s.fullValueReward, s.fullRewardType)));
    }

    [Fact]
    public void The_shipped_shop_offers_sell_hints_for_diamonds_bigger_packs_costing_more()
    {
        var offers = RewardTable.Read<ShopOffersFile>(ShopOffersFile.FileName).Item;

        Assert.NotEmpty(offers);
        Assert.All(offers, o => Assert.True(o.type == ItemType.Hint && o.count > 0 && o.price > 0, $"{o.count} for {o.price}"));
        // Prices taken in order of count must equal the prices sorted by themselves, so a bigger
        // pack can cost the same but never less.
        Assert.Equal(offers.OrderBy(o => o.count).Select(o => o.price), offers.Select(o => o.price).Order());
    }

    /// <summary>
    /// The first row is well-formed JSON with a word where a number belongs, the second is cut off
    /// in the middle of the array.
    /// </summary>
    [Theory]
    [InlineData("""{"Days":[{"valueReward":"many"}]}""", "valueReward")]
    [InlineData("""{"Days":[""", "Not valid JSON")]
    public void A_broken_table_is_refused_naming_the_file_and_the_fault(string json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => RewardTable.Parse<DailyCalendarFile>(json, "test calendar"));

        Assert.StartsWith("test calendar", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
