namespace Inkguard.Game.Platform;

/// <summary>A push message as the game sees it: who sent it and its data.</summary>
public sealed class PushMessage
{
    public readonly string from;
    public readonly IReadOnlyDictionary<string, string> data;

    public PushMessage(string from, IReadOnlyDictionary<string, string>? data = null)
    {
        this.from = from;
        this.data = data ?? new Dictionary<string, string>();
    }
}
