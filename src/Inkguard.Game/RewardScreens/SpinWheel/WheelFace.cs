namespace Inkguard.Game.RewardScreens.SpinWheel;

/// <summary>
/// The four faces of the wheel, one per fullness of the two skin collections, and where the pointer
/// reads the wheel. A face shows on each sector the prize its table gives there: a skin sector shows
/// its skin until that collection is full, then the sector's other prize. The pictures, the captions and
/// the draw all read the same table, so the sector under the pointer shows what is granted.
/// </summary>
public static class WheelFace
{
    public const int Count = 4;
    public const float SectorDegrees = 360f / WheelPrizesFile.SectorCount;

    /// <summary>0 neither collection full, 1 only the bees', 2 only the dog's, 3 both.</summary>
    public static int Index(bool beeFull, bool dogFull) => (beeFull ? 1 : 0) + (dogFull ? 2 : 0);

    public static bool BeeFull(int face) => (face & 1) != 0;

    public static bool DogFull(int face) => (face & 2) != 0;

    /// <summary>What the sector shows on that face; a skin's value is only a picture (the id is drawn when won).</summary>
    public static (int value, RewardType type) Shown(WheelSector sector, int face)
    {
        bool full = sector.rewardType switch
        {
            RewardType.SkinCharacter => DogFull(face),
            RewardType.SkinEnemy => BeeFull(face),
            _ => false,
        };
        return full ? (sector.fullValueReward, sector.fullRewardType) : (sector.valueReward, sector.rewardType);
    }

    /// <summary>
    /// The sector under the pointer (at the top) when the wheel's z rotation is <paramref name="z"/> degrees:
    /// sector k spans 45k to 45k + 45 degrees counter-clockwise from the wheel's top, so a clockwise turn
    /// into that span brings it under the pointer.
    /// </summary>
    public static int SectorUnderPointer(float z)
    {
        float clockwise = -z % 360f;
        if (clockwise < 0f) clockwise += 360f;
        int sector = (int)(clockwise / SectorDegrees);
        return Math.Clamp(sector, 0, WheelPrizesFile.SectorCount - 1);
    }

    /// <summary>The angle, counter-clockwise from +x in the wheel's own frame, of the middle of sector k.</summary>
    public static float MiddleDegrees(int sector) => 90f + SectorDegrees * (sector + 0.5f);
}
