using Inkguard.Engine.Core;
using Inkguard.Game.Platform;

namespace Inkguard.Game.Profile;

/// <summary>
/// The one persisted record of the player, reached as <see cref="current"/> once <see cref="Load"/> has run.
/// Every subsystem reads and changes its public fields directly. Stored as one compact JSON text under
/// <see cref="StoreKey"/>; the keys are the field names in declaration order, so never reorder the fields.
/// </summary>
public sealed partial class UserData
{
    public const string StoreKey = "user_data";

    public string name = "Me";
    public int diamond;
    public int star;
    public TypeSkin codeTypeSkin;
    public int dailyRewardValue;
    public bool collectedDailyReward;
    public bool collectedDailyRewardAds;
    public bool firstClickedMenu;
    public bool rated;
    public bool isVibrating;

    /// <summary>UTC time of the last save (<see cref="DateTimeText"/>); null until the first save.</summary>
    public string? lastActiveTime;

    public bool use_Hint;
    public float time_play;
    public int dayActive;
    public int session;
    public int countRewarded;
    public int countInterstitalAds;
    public Level level = new();
    public Hint hint = new();
    public SpinWheel spinWheel = new();
    public SkinCharacter skinCharacter = new();
    public SkinBee skinEnemy = new();

    /// <summary>Set by each load: true when that load found a new UTC day. Not stored.</summary>
    [NonSerialized]
    public bool isDifferentDayFromLastSession;

    /// <summary>The record of this run; null until <see cref="Load"/> has run.</summary>
    public static UserData current = null!;

    private static bool isLoaded;

    static UserData() => Runtime.RegisterStaticReset(() =>
    {
        current = null!;
        isLoaded = false;
    });

    public static bool IsLoaded => isLoaded;

    /// <summary>
    /// Makes <see cref="current"/> the stored record, or a new default one. False, doing nothing, when the
    /// record is already loaded and <paramref name="forceReload"/> is false.
    /// </summary>
    public static bool Load(bool forceReload)
    {
        if (isLoaded && !forceReload) return false;
        var stored = UserDataStore.Read();
        if (stored is null)
        {
            stored = new UserData();
            stored.CreateDefaultData();
        }
        current = stored;
        current.OnAfterDeserialize();
        isLoaded = true;
        return true;
    }

    /// <summary>Writes <see cref="current"/> to the store and flushes the store to disk. Nothing before the first load.</summary>
    public static void Save()
    {
        if (current is null || !isLoaded) return;
        current.OnBeforeSerialize();
        UserDataStore.Write(current);
    }

    public void OnBeforeSerialize() => lastActiveTime = DateTimeText.ToText(GameClock.UtcNow);

    /// <summary>The day rule: days change at midnight UTC, in either direction (a clock set back counts too).</summary>
    public void OnAfterDeserialize()
    {
        isDifferentDayFromLastSession = false;
        if (DateTimeText.TryParse(lastActiveTime, out var lastSave))
        {
            if (GameClock.UtcNow.Date == lastSave.Date) return;
            isDifferentDayFromLastSession = true;
            collectedDailyReward = false;
            collectedDailyRewardAds = false;
            dayActive += 1;
            return;
        }
        if (dayActive == 0) dayActive = 1;
    }

    /// <summary>The defaults of a brand-new record that differ from construction (only the vibration switch does).</summary>
    public void CreateDefaultData()
    {
        level.currentValue = 1;
        level.currentNeedLoading = 1;
        level.targetLevel = 1;
        time_play = 0;
        codeTypeSkin = TypeSkin.Character;
        dailyRewardValue = 0;
        session = 0;
        countRewarded = 0;
        countInterstitalAds = 0;
        isVibrating = true;
        collectedDailyReward = false;
        firstClickedMenu = false;
    }

    /// <summary>Both collections of <see cref="current"/> own or can unlock every skin of their kind.</summary>
    public bool isFullAllOfSkin() => current.skinEnemy.isFullSkin() && current.skinCharacter.isFullSkin();
}
