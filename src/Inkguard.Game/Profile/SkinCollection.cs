namespace Inkguard.Game.Profile;

/// <summary>
/// What the dog and the bee skin collections share: the skins the player owns and those they can unlock,
/// and the rules over them. The stored fields stay on each collection, in their stored key order; this base
/// holds none, so the stored text is unchanged.
/// </summary>
public abstract class SkinCollection<TData> where TData : ISkinData
{
    protected abstract List<int> CanUnlock { get; }
    protected abstract List<int> Unlocked { get; }
    protected abstract int MaxSkin { get; }
    protected abstract int PointUnlock { get; }

    public void UnlockSkin(TData data)
    {
        // The shop only offers reachable skins, which are not owned; the guard against a second entry
        // keeps the "full" count honest should it ever be asked for an owned one.
        SkinListRules.UnlockSkin(CanUnlock, Unlocked, data.SkinId);
        data.State = SkinItemState.Unlocked;
    }

    public void UnlockSkin(int id) => SkinListRules.UnlockSkin(CanUnlock, Unlocked, id);

    public void SetSkinCanUnlock(int id) => SkinListRules.SetSkinCanUnlock(CanUnlock, Unlocked, id);

    public List<int> GetListSkinIsUnlocked() => Unlocked;

    public List<int> GetListSkinCanUnlock() => CanUnlock;

    public int GetTotalCurrentSkin() => CanUnlock.Count + Unlocked.Count;

    public bool isFullSkin() => GetTotalCurrentSkin() == MaxSkin;

    public int GetIdSkinCanGet(bool getFromSpin) => SkinListRules.GetIdSkinCanGet(Unlocked, MaxSkin, PointUnlock, getFromSpin);

    public void AddFullSkin() => SkinListRules.AddFullSkin(CanUnlock, Unlocked, MaxSkin);

    public void RemoveAllSkiN() => SkinListRules.RemoveAllSkiN(CanUnlock, Unlocked, MaxSkin);

    public bool ContainSkin(int id) => SkinListRules.ContainSkin(CanUnlock, Unlocked, id);
}
