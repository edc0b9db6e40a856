using System.Globalization;

namespace Inkguard.Game.Profile;

/// <summary>
/// Brings a loaded record back inside the values the game can show. Decided per value:
/// <list type="bullet">
/// <item>Clamped here: negative counters (<c>diamond</c>, <c>star</c>, <c>session</c>, <c>dayActive</c>, the ad
/// counters, <c>hint.count</c>, <c>pointUnlock</c>, <c>time_play</c>) to 0; level numbers below 1 to 1;
/// <c>dailyRewardValue</c> to 0..7 (7 is the used-up calendar); unknown enumeration values to their first value;
/// best stars to 0..3 and pack sums to 0..30; a star list that exists (or should, because level 1 was won) to
/// exactly 101 entries; <c>maxSkin</c> to the catalogue size (18 and 5); a worn skin outside the catalogue to
/// skin 0; skin ids outside the catalogue and repeated ids out of the skin lists, and owned ids out of the
/// can-unlock list; the wheel's interval to 8 hours when not positive and its remaining time to at most a year.</item>
/// <item>Guarded by the readers instead: <c>GetStarLevel</c>, <c>GetStarLevelPack</c> and <c>SetStarLevel</c>
/// accept any level or pack number; an empty <c>UnlockedLevel</c> only shows levels locked.</item>
/// </list>
/// </summary>
internal static class UserDataRepair
{
    private const int MaxDailyRewardValue = 7;
    private const int MaxStarsPerLevel = 3;
    private const float MaxRemainingSeconds = 366f * 24f * 3600f;

    /// <summary>Mends <paramref name="record"/> in place; returns what was changed, for the log.</summary>
    public static List<string> Mend(UserData record)
    {
        var changes = new List<string>();
        record.name ??= "Me";
        record.level ??= new UserData.Level();
        record.hint ??= new UserData.Hint();
        record.spinWheel ??= new UserData.SpinWheel();
        record.skinCharacter ??= new UserData.SkinCharacter();
        record.skinEnemy ??= new UserData.SkinBee();

        record.diamond = AtLeast(record.diamond, 0, "diamond", changes);
        record.star = AtLeast(record.star, 0, "star", changes);
        record.dailyRewardValue = Within(record.dailyRewardValue, 0, MaxDailyRewardValue, "dailyRewardValue", changes);
        record.dayActive = AtLeast(record.dayActive, 0, "dayActive", changes);
        record.session = AtLeast(record.session, 0, "session", changes);
        record.countRewarded = AtLeast(record.countRewarded, 0, "countRewarded", changes);
        record.countInterstitalAds = AtLeast(record.countInterstitalAds, 0, "countInterstitalAds", changes);
        if (!(record.time_play >= 0f))
        {
            changes.Add($"time_play {record.time_play.ToString(CultureInfo.InvariantCulture)} -> 0");
            record.time_play = 0f;
        }
        if (!Enum.IsDefined(record.codeTypeSkin))
        {
            changes.Add($"codeTypeSkin {(int)record.codeTypeSkin} -> 0");
            record.codeTypeSkin = TypeSkin.Character;
        }
        record.hint.count = AtLeast(record.hint.count, 0, "hint.count", changes);

        MendLevel(record.level, changes);
        MendSpinWheel(record.spinWheel, changes);

        var dog = record.skinCharacter;
        dog.maxSkin = Within(dog.maxSkin, UserData.SkinCharacter.SkinCount, UserData.SkinCharacter.SkinCount, "skinCharacter.maxSkin", changes);
        dog.currentSkinId = IdOrDefault(dog.currentSkinId, dog.maxSkin, "skinCharacter.currentSkinId", changes);
        dog.pointUnlock = AtLeast(dog.pointUnlock, 0, "skinCharacter.pointUnlock", changes);
        MendSkinLists(dog.idUnlockedSkin ??= new(), dog.isSkinCanUnlock ??= new(), dog.maxSkin, "skinCharacter", changes);

        var bee = record.skinEnemy;
        bee.maxSkin = Within(bee.maxSkin, UserData.SkinBee.SkinCount, UserData.SkinBee.SkinCount, "skinEnemy.maxSkin", changes);
        bee.currentSkinId = IdOrDefault(bee.currentSkinId, bee.maxSkin, "skinEnemy.currentSkinId", changes);
        bee.pointUnlock = AtLeast(bee.pointUnlock, 0, "skinEnemy.pointUnlock", changes);
        MendSkinLists(bee.idUnlockedSkin ??= new(), bee.isSkinCanUnlock ??= new(), bee.maxSkin, "skinEnemy", changes);
        return changes;
    }

    private static void MendLevel(UserData.Level level, List<string> changes)
    {
        level.currentValue = AtLeast(level.currentValue, 1, "level.currentValue", changes);
        level.currentNeedLoading = AtLeast(level.currentNeedLoading, 1, "level.currentNeedLoading", changes);
        level.targetLevel = AtLeast(level.targetLevel, 1, "level.targetLevel", changes);
        level.UnlockedLevel ??= new();
        var stars = level.starLevel ??= new();
        var packs = level.starLevelPack ??= new();

        // The level map asks for levels 1 to 100 once level 1 is won; the list must then have all its entries.
        bool levelOneWon = stars.Count > 0 || level.currentValue > 1;
        if (levelOneWon && stars.Count != UserData.Level.StarLevelEntries)
        {
            changes.Add($"level.starLevel had {stars.Count} entries -> {UserData.Level.StarLevelEntries}");
            if (stars.Count > UserData.Level.StarLevelEntries) stars.RemoveRange(UserData.Level.StarLevelEntries, stars.Count - UserData.Level.StarLevelEntries);
            while (stars.Count < UserData.Level.StarLevelEntries) stars.Add(0);
            if (!level.UnlockedLevel.Contains(1)) level.UnlockedLevel.Add(1);
        }
        int clampedStars = ClampAll(stars, 0, MaxStarsPerLevel);
        if (clampedStars > 0) changes.Add($"level.starLevel: {clampedStars} entries outside 0..3");
        int clampedPacks = ClampAll(packs, 0, MaxStarsPerLevel * UserData.Level.LevelsPerPack);
        if (clampedPacks > 0) changes.Add($"level.starLevelPack: {clampedPacks} entries outside 0..30");
    }

    private static void MendSpinWheel(UserData.SpinWheel wheel, List<string> changes)
    {
        if (!(wheel.intervalTime > 0f))
        {
            changes.Add($"spinWheel.intervalTime {wheel.intervalTime.ToString(CultureInfo.InvariantCulture)} -> 28800");
            wheel.intervalTime = UserData.SpinWheel.DefaultIntervalSeconds;
        }
        float remaining = wheel.infinityRemainingTime;
        float mended = Math.Clamp(remaining, UserData.SpinWheel.UsedUp, MaxRemainingSeconds);
        if (float.IsNaN(remaining)) mended = 0f;
        if (mended != remaining)
        {
            changes.Add($"spinWheel.infinityRemainingTime {remaining.ToString(CultureInfo.InvariantCulture)} -> {mended.ToString(CultureInfo.InvariantCulture)}");
            wheel.infinityRemainingTime = mended;
        }
        if (!Enum.IsDefined(wheel.stateWheel))
        {
            changes.Add($"spinWheel.stateWheel {(int)wheel.stateWheel} -> 0");
            wheel.stateWheel = StateWheel.free;
        }
    }

    private static void MendSkinLists(List<int> owned, List<int> canUnlock, int maxSkin, string what, List<string> changes)
    {
        int dropped = KeepDistinctIds(owned, maxSkin, null);
        if (dropped > 0) changes.Add($"{what}.idUnlockedSkin: {dropped} unknown or repeated ids removed");
        dropped = KeepDistinctIds(canUnlock, maxSkin, owned);
        if (dropped > 0) changes.Add($"{what}.isSkinCanUnlock: {dropped} unknown, repeated or owned ids removed");
    }

    /// <summary>Removes ids outside 0..maxSkin − 1, repeats, and ids in <paramref name="exclude"/>; keeps the order of the rest.</summary>
    private static int KeepDistinctIds(List<int> ids, int maxSkin, List<int>? exclude)
    {
        var seen = new HashSet<int>();
        int before = ids.Count;
        ids.RemoveAll(id => id < 0 || id >= maxSkin || (exclude is not null && exclude.Contains(id)) || !seen.Add(id));
        return before - ids.Count;
    }

    private static int ClampAll(List<int> values, int min, int max)
    {
        int changed = 0;
        for (int i = 0; i < values.Count; i++)
        {
            int v = Math.Clamp(values[i], min, max);
            if (v == values[i]) continue;
            values[i] = v;
            changed++;
        }
        return changed;
    }

    private static int AtLeast(int value, int min, string what, List<string> changes) => Within(value, min, int.MaxValue, what, changes);

    private static int Within(int value, int min, int max, string what, List<string> changes)
    {
        int mended = Math.Clamp(value, min, max);
        if (mended != value) changes.Add($"{what} {value} -> {mended}");
        return mended;
    }

    private static int IdOrDefault(int id, int maxSkin, string what, List<string> changes)
    {
        if (id >= 0 && id < maxSkin) return id;
        changes.Add($"{what} {id} -> 0");
        return 0;
    }
}
