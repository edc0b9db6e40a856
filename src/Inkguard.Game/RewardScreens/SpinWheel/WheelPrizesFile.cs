namespace Inkguard.Game.RewardScreens.SpinWheel;

/// <summary>The shape of content/wheel-prizes.json: the eight sectors in order.</summary>
public sealed class WheelPrizesFile
{
    public const string FileName = "wheel-prizes.json";
    public const int SectorCount = 8;

    public List<WheelSector> Sectors = new();
}
