namespace Inkguard.Game.Profile;

public sealed partial class UserData
{
    /// <summary>
    /// The dog's skins: ids 0 to 17, where 0 to 5 are base colours and b + 6, b + 12 are the two variants of
    /// base colour b. Field order is the stored key order.
    /// </summary>
    public sealed class SkinCharacter
    {
        public const int SkinCount = 18;
        public const int BaseColours = 6;

        public int versionSkin;
        public int currentSkinId;
        public int pointUnlock;
        public int maxSkin = SkinCount;
        public List<int> isSkinCanUnlock = new();
        public List<int> idUnlockedSkin = new();

        public void UnlockSkin(SkinCharacterData data)
        {
            // The shop only offers reachable skins, which are not owned; the guard against a second entry
            // keeps the "full" count honest should it ever be asked for an owned one.
            SkinListRules.UnlockSkin(isSkinCanUnlock, idUnlockedSkin, data.skinId);
            data.state = SkinItemState.Unlocked;
        }

        public void UnlockSkin(int id) => SkinListRules.UnlockSkin(isSkinCanUnlock, idUnlockedSkin, id);

        public void SetSkinCanUnlock(int id) => SkinListRules.SetSkinCanUnlock(isSkinCanUnlock, idUnlockedSkin, id);

        public List<int> GetListSkinIsUnlocked() => idUnlockedSkin;

        public List<int> GetListSkinCanUnlock() => isSkinCanUnlock;

        public int GetTotalCurrentSkin() => isSkinCanUnlock.Count + idUnlockedSkin.Count;

        public bool isFullSkin() => GetTotalCurrentSkin() == maxSkin;

        public int GetIdSkinCanGet(bool getFromSpin) =>
            SkinListRules.GetIdSkinCanGet(idUnlockedSkin, maxSkin, pointUnlock, getFromSpin);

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

        public void AddFullSkin() => SkinListRules.AddFullSkin(isSkinCanUnlock, idUnlockedSkin, maxSkin);

        public void RemoveAllSkiN() => SkinListRules.RemoveAllSkiN(isSkinCanUnlock, idUnlockedSkin, maxSkin);

        public bool ContainSkin(int id) => SkinListRules.ContainSkin(isSkinCanUnlock, idUnlockedSkin, id);
    }
}
