namespace Inkguard.Game.Profile;

public sealed partial class UserData
{
    /// <summary>The bees' skins: ids 0 to 4. Field order is the stored key order.</summary>
    public sealed class SkinBee
    {
        public const int SkinCount = 5;

        public int currentSkinId;
        public int pointUnlock;
        public int maxSkin = SkinCount;
        public List<int> isSkinCanUnlock = new();
        public List<int> idUnlockedSkin = new();

        public void UnlockSkin(SkinEnemyData data)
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

        public void AddFullSkin() => SkinListRules.AddFullSkin(isSkinCanUnlock, idUnlockedSkin, maxSkin);

        public void RemoveAllSkiN() => SkinListRules.RemoveAllSkiN(isSkinCanUnlock, idUnlockedSkin, maxSkin);

        public bool ContainSkin(int id) => SkinListRules.ContainSkin(isSkinCanUnlock, idUnlockedSkin, id);
    }
}
