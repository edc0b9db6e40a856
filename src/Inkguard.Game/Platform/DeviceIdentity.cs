using Inkguard.Engine.Storage;

namespace Inkguard.Game.Platform;

/// <summary>
/// The device's identifier as the services see it: a random install id made on first use and kept in the
/// preferences store. Never derived from hardware, so it says nothing about the machine and a fresh install
/// gets a new one.
/// </summary>
public static class DeviceIdentity
{
    public const string StoreKey = "install_id";

    public static string deviceUniqueIdentifier
    {
        get
        {
            string id = PlayerPrefs.GetString(StoreKey, "");
            if (IsWellFormed(id)) return id;
            id = RandomToken.Hex(1);
            PlayerPrefs.SetString(StoreKey, id);
            // Written at once: an id that changed with every crash before the first pause would split one player in two.
            PlayerPrefs.Save();
            return id;
        }
    }

    private static bool IsWellFormed(string id)
    {
        if (id.Length != 32) return false;
        foreach (char c in id)
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }
}
