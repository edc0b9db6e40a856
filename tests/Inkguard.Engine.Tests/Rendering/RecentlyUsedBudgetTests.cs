using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Tests.Rendering;

public class RecentlyUsedBudgetTests
{
    private static (RecentlyUsedBudget<string> budget, List<string> released) Filled(params (string key, long bytes, int frame)[] entries)
    {
        var budget = new RecentlyUsedBudget<string>(100);
        foreach (var (key, bytes, frame) in entries) budget.Add(key, bytes, frame);
        return (budget, new List<string>());
    }

    [Theory]
    // room already there: nothing released
    [InlineData(10, 1, true, "")]
    // released least recently used first, only as many as needed
    [InlineData(30, 5, true, "a")]
    [InlineData(50, 5, true, "a,b")]
    // what is used in this frame stays, even when that leaves too little room
    [InlineData(95, 4, false, "a,b,c")]
    // larger than the whole budget: nothing released at all
    [InlineData(101, 9, false, "")]
    public void Room_is_made_from_the_least_recently_used_entries_never_from_this_frames(long asked, int frame, bool fits, string expectReleased)
    {
        // used at frames 1, 2, 3 (a, b, c) and 4 (d): 20 + 20 + 20 + 20 bytes of 100
        var (budget, released) = Filled(("a", 20, 1), ("b", 20, 2), ("c", 20, 3), ("d", 20, 4));

        Assert.Equal(fits, budget.MakeRoom(asked, frame, released.Add));

        Assert.Equal(expectReleased, string.Join(",", released));
        Assert.Equal(80 - 20 * released.Count, budget.usedBytes);
        foreach (var key in released) Assert.False(budget.Contains(key));
    }

    [Fact]
    public void Using_an_entry_moves_it_to_the_back_of_the_queue()
    {
        var (budget, released) = Filled(("a", 40, 1), ("b", 40, 2));
        Assert.True(budget.Use("a", 3));
        Assert.False(budget.Use("missing", 3));

        Assert.True(budget.MakeRoom(30, 4, released.Add));
        Assert.Equal(new[] { "b" }, released);
        budget.Add("c", 30, 4);
        Assert.Equal(70, budget.usedBytes);
        Assert.Equal(2, budget.Count);
    }

    [Fact]
    public void An_entry_held_twice_or_a_bad_size_is_refused()
    {
        var (budget, _) = Filled(("a", 10, 1));
        Assert.Throws<ArgumentException>(() => budget.Add("a", 10, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => budget.Add("b", -1, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RecentlyUsedBudget<string>(0));
        budget.Clear();
        Assert.Equal(0, budget.usedBytes);
        Assert.False(budget.Contains("a"));
    }
}
