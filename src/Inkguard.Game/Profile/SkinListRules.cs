namespace Inkguard.Game.Profile;

/// <summary>
/// The rules both skin collections share, over their two id lists. Skin 0 is the default skin: it joins the
/// owned list the first time any skin is marked reachable or owned.
/// </summary>
internal static class SkinListRules
{
    /// <summary>Skin-progress points per skin: after p points the progress is filling skin p / 3 + 1.</summary>
    public const int PointsPerSkin = 3;

    public static void UnlockSkin(List<int> canUnlock, List<int> unlocked, int id)
    {
        canUnlock.Remove(id);
        EnsureDefaultSkin(unlocked);
        if (!unlocked.Contains(id)) unlocked.Add(id);
    }

    public static void SetSkinCanUnlock(List<int> canUnlock, List<int> unlocked, int id)
    {
        EnsureDefaultSkin(unlocked);
        canUnlock.Add(id);
    }

    public static bool ContainSkin(List<int> canUnlock, List<int> unlocked, int id) => canUnlock.Contains(id) || unlocked.Contains(id);

    /// <summary>A random skin not yet owned (reachable ones included), or 0 when there is none.</summary>
    public static int GetIdSkinCanGet(List<int> unlocked, int maxSkin, int pointUnlock, bool getFromSpin)
    {
        var candidates = new List<int>();
        for (int id = 1; id < maxSkin; id++)
            if (!unlocked.Contains(id)) candidates.Add(id);
        // The wheel leaves the skin the progress bar is filling to the bar.
        if (getFromSpin) candidates.Remove(FillingSkin(pointUnlock));
        return PickRandom(candidates);
    }

    public static void AddFullSkin(List<int> canUnlock, List<int> unlocked, int maxSkin)
    {
        for (int id = 0; id < maxSkin; id++)
            if (!ContainSkin(canUnlock, unlocked, id)) unlocked.Add(id);
    }

    /// <summary>Forgets every skin but skin 0; the worn skin and the points stay.</summary>
    public static void RemoveAllSkiN(List<int> canUnlock, List<int> unlocked, int maxSkin)
    {
        for (int id = 1; id < maxSkin; id++)
        {
            unlocked.Remove(id);
            canUnlock.Remove(id);
        }
    }

    public static int FillingSkin(int pointUnlock) => pointUnlock / PointsPerSkin + 1;

    public static int PickRandom(List<int> candidates) =>
        candidates.Count == 0 ? 0 : candidates[Random.Range(0, candidates.Count)];

    private static void EnsureDefaultSkin(List<int> unlocked)
    {
        if (!unlocked.Contains(0)) unlocked.Add(0);
    }
}
