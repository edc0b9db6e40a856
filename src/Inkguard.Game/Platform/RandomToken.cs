namespace Inkguard.Game.Platform;

/// <summary>
/// Random identifiers as lowercase hex, from version-4 GUIDs: 122 bits of the system's secure generator each.
/// RandomNumberGenerator would do as well but loads OpenSSL on Linux (about 5 MB resident) for one id per start.
/// </summary>
public static class RandomToken
{
    /// <summary><paramref name="guids"/> GUIDs' worth of hex digits (32 each).</summary>
    public static string Hex(int guids) => string.Create(guids * 32, guids, static (chars, count) =>
    {
        for (int i = 0; i < count; i++)
            Guid.NewGuid().TryFormat(chars.Slice(i * 32, 32), out _, "N");
    });
}
