/*
 * Checks the comparer that orders names by the value of the numbers in them, so that "Level 2"
 * comes before "Level 10".
 */
using Inkguard.Engine.Assets;

namespace Inkguard.Engine.Tests.Assets;

public sealed class NaturalOrderComparerTests
{
    /// <summary>
    /// The "x" numbers have 20 and 21 digits, more than a ulong can hold, so they cannot be
    /// compared by parsing them. "02" and "2" have equal values, and the leading zero goes first.
    /// "a" before "B" shows that case does not decide.
    /// </summary>
    [Theory]
    [InlineData("Level 2", "Level 10")]
    [InlineData("Level 9", "Level 10")]
    [InlineData("Level 2", "Level 2a")]
    [InlineData("Level 02", "Level 2")]
    [InlineData("a", "B")]
    [InlineData("Skin", "Skin 1")]
    [InlineData("x99999999999999999999", "x100000000000000000000")]
    [InlineData("12_Level 12(Clone)", "100_Level 100(Clone)")]
    public void The_first_sorts_before_the_second(string first, string second)
    {
        Assert.True(NaturalOrderComparer.Instance.Compare(first, second) < 0);
        // The swapped call must give the opposite sign, or sorting would depend on the input
        // order.
        Assert.True(NaturalOrderComparer.Instance.Compare(second, first) > 0);
    }

    [Fact]
    public void Sorting_is_numeric_and_stable_across_input_orders()
    {
        string[] expected = ["Level 1", "Level 2", "Level 3", "Level 10", "Level 11", "Level 20", "Level 100"];
        string[] shuffled = ["Level 20", "Level 100", "Level 3", "Level 1", "Level 11", "Level 2", "Level 10"];

        Array.Sort(shuffled, NaturalOrderComparer.Instance);

        Assert.Equal(expected, shuffled);
        Assert.Equal(0, NaturalOrderComparer.Instance.Compare("Level 7", "Level 7"));
    }
}
