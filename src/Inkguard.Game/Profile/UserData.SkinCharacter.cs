namespace Inkguard.Game.Profile;

public sealed partial class UserData
{
    /// <summary>
    /// The dog's skins: ids 0 to 17, where 0 to 5 are base colours and b + 6, b + 12 are the two variants of
    /// base colour b. Field order is the stored key order.
    /// </summary>
    public sealed class SkinCharacter : SkinCollection<SkinCharacterData>
    {
        public const int SkinCount = 18;
        public const int BaseColours = 6;

        public int versionSkin;
        public int currentSkinId;
        public int pointUnlock;
        public int maxSkin = SkinCount;
        public List<int> isSkinCanUnlock = new();
        public List<int> idUnlockedSkin = new();

        protected override List<int> CanUnlock => isSkinCanUnlock;
        protected override List<int> Unlocked => idUnlockedSkin;
        protected override int MaxSkin => maxSkin;
        protected override int PointUnlock => pointUnlock;

        /// <summary>A random colour variant (ids 6 to 17) of a base colour the player owns (colour 0 always counts), or 0.</summary>
        public int GetId_NormalSkinCanGet(bool getFromSpin)
        {
            var candidates = new List<int> { BaseColours, 2 * BaseColours };
            for (int b = 1; b < BaseColours; b++)
            {
                if (!idUnlockedSkin.Contains(b)) continue;
                candidates.Add(b + BaseColours);
                candidates.Add(b + 2 * BaseColours);
            }
            for (int id = BaseColours; id < SkinCount; id++)
                if (idUnlockedSkin.Contains(id)) candidates.Remove(id);
            if (getFromSpin) candidates.Remove(SkinListRules.FillingSkin(pointUnlock));
            return SkinListRules.PickRandom(candidates);
        }
    }
}
