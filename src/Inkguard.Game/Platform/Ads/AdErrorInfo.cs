namespace Inkguard.Game.Platform.Ads;

/// <summary>Why a load or a display failed.</summary>
public sealed class AdErrorInfo
{
    public readonly AdErrorCode Code;
    public readonly string Message;

    public AdErrorInfo(AdErrorCode code, string message)
    {
        Code = code;
        Message = message;
    }

    public override string ToString() => $"{Code}: {Message}";
}
