/*
 * Checks the game's own Sha256 against the framework's and against a known digest, and RandomToken
 * for its form and uniqueness.
 */
using System.Text;
using Inkguard.Game.Platform;

namespace Inkguard.Game.Tests.Platform;

public sealed class TokenHashTests
{
    // Lengths around the padding's edges: the bit length fits in the last block below 56 bytes, needs another from 56.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(1000)]
    public void Sha256_matches_the_frameworks_at_every_padding_edge(int length)
    {
        // Padding adds one byte and an 8-byte length: 55 + 9 fills a 64-byte block exactly, while
        // 56 needs a second. 119 and 120 are the same edge one block later.
        var data = new byte[length];
        // Seeded with the length, so a failing case gets the same bytes on each run.
        new System.Random(length).NextBytes(data);

        Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), Sha256.HashData(data));
    }

    [Fact]
    public void Sha256_gives_the_published_digest_of_abc()
    {
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad",
            Convert.ToHexStringLower(Sha256.HashData(Encoding.ASCII.GetBytes("abc"))));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_tokens_are_lowercase_hex_of_the_length_asked_and_never_repeat(int guids)
    {
        var tokens = new HashSet<string>();
        // The set drops duplicates, so 200 entries at the end mean that no token repeated.
        for (int i = 0; i < 200; i++) tokens.Add(RandomToken.Hex(guids));

        Assert.Equal(200, tokens.Count);
        // Each guid gives 32 digits, so the pattern asks for 32 or 64.
        Assert.All(tokens, t => Assert.Matches($"^[0-9a-f]{{{guids * 32}}}$", t));
    }
}
