/*
 * Keeps the bees' skin state in public fields, which are stored by name, and exposes them to the
 * SkinCollection base through overrides.
 */
namespace Inkguard.Game.Profile;

public sealed partial class UserData
{
    /// <summary>The bees' skins: ids 0 to 4. Field order is the stored key order.</summary>
    public sealed class SkinBee : SkinCollection<SkinEnemyData>
    {
        public const int SkinCount = 5;

        public int currentSkinId;
        public int pointUnlock;
        /// <summary>
        /// Stored as well, but UserDataRepair.Mend forces any other loaded value back to SkinCount.
        /// </summary>
        public int maxSkin = SkinCount;
        public List<int> isSkinCanUnlock = new();
        public List<int> idUnlockedSkin = new();

        protected override List<int> CanUnlock => isSkinCanUnlock;
        protected override List<int> Unlocked => idUnlockedSkin;
        protected override int MaxSkin => maxSkin;
        protected override int PointUnlock => pointUnlock;
    }
}
