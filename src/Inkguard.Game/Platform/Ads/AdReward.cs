namespace Inkguard.Game.Platform.Ads;

/// <summary>What a rewarded ad grants; the game pays its own reward and only looks at the notification.</summary>
public sealed class AdReward
{
    public readonly string Label;
    public readonly int Amount;

    public AdReward(string label, int amount)
    {
        Label = label;
        Amount = amount;
    }
}
