namespace Inkguard.Game.Platform;

/// <summary>The form of an attribution event token: 6 lowercase letters and digits.</summary>
public static class AttributionToken
{
    public const int Length = 6;

    public static bool IsValid(string? token)
    {
        if (token is null || token.Length != Length) return false;
        foreach (char c in token)
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9')) return false;
        return true;
    }
}
