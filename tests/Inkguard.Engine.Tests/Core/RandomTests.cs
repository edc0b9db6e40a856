namespace Inkguard.Engine.Tests.Core;

public sealed class RandomTests
{
    /// <summary>What only shows may draw at any frame: play's stream goes on as if it had not, and a seed replays both.</summary>
    [Fact]
    public void Draws_for_looks_leave_plays_stream_where_it_was_and_replay_from_the_seed()
    {
        Random.InitState(11);
        float[] play = { Random.Range(0f, 1f), Random.Range(0f, 1f) };

        Random.InitState(11);
        float looks = Random.RangeForLooks(2f, 3f);
        float first = Random.Range(0f, 1f);
        Random.RangeForLooks(2f, 3f);
        float second = Random.Range(0f, 1f);

        Assert.Equal(play, new[] { first, second });
        Assert.InRange(looks, 2f, 3f);
        Random.InitState(11);
        Assert.Equal(looks, Random.RangeForLooks(2f, 3f));
    }
}
