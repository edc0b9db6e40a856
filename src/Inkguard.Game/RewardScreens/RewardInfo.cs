namespace Inkguard.Game.RewardScreens;

/// <summary>A reward as a value: what and how much.</summary>
public readonly record struct RewardInfo(RewardType type, int count);
