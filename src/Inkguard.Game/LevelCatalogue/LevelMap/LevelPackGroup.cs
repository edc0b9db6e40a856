using System.Globalization;
using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.LevelCatalogue.SelectLevel;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.Shell;

namespace Inkguard.Game.LevelCatalogue.LevelMap;

/// <summary>
/// One pack tile of the level map: its title, its stars out of 30, and either the open face with the picture of
/// its first level or, below 22 stars per pack before it, the locked face saying how many stars open it.
/// </summary>
public class LevelPackGroup : Behaviour
{
    public const int StarsPerPackToUnlock = 22;
    public const int StarsPerPack = 30;

    public int id;
    public Text? title;
    public Text? totalStarCount;
    public Text? totalStarToUnlock;
    public Image? CenterImage;
    public GameObject? activePack;
    public GameObject? lockPack;

    public int FirstLevel => UserData.Level.LevelsPerPack * id - 9;

    /// <summary>Stars the record's <c>star</c> must reach for pack <paramref name="id"/> (from 1): 0, 22, 44 … 198.</summary>
    public static int Threshold(int id) => StarsPerPackToUnlock * (id - 1);

    /// <summary>"Level 1 - 10", "Level 31 - 40", "Level 91 - 100".</summary>
    public static string Title(int id) => id == 1
        ? "Level 1 - 10"
        : "Level " + (id - 1).ToString(CultureInfo.InvariantCulture) + "1 - " + id.ToString(CultureInfo.InvariantCulture) + "0";

    public static string StarsText(int stars) => stars.ToString(CultureInfo.InvariantCulture) + "/" + StarsPerPack.ToString(CultureInfo.InvariantCulture);

    public override void Awake()
    {
        UserData.Load(false);
        var record = UserData.current;
        if (title is not null) title.text = Title(id);
        if (totalStarCount is not null) totalStarCount.text = StarsText(record.level.GetStarLevelPack(id));
        int threshold = Threshold(id);
        if (record.star < threshold)
        {
            activePack?.SetActive(false);
            lockPack?.SetActive(true);
            if (totalStarToUnlock is not null) totalStarToUnlock.text = "UNLOCK : " + threshold.ToString(CultureInfo.InvariantCulture);
            return;
        }
        if (!record.level.UnlockedLevel.Contains(FirstLevel)) record.level.UnlockedLevel.Add(FirstLevel);
        activePack?.SetActive(true);
        lockPack?.SetActive(false);
        if (CenterImage is not null) LevelPictures.Show(CenterImage, FirstLevel);
    }

    public void ClickLevelPack()
    {
        if (CurrencyViewManager.IsInstanceExisting) CurrencyViewManager.Instance.gameObject.SetActive(false);
        var popup = PopupSystem.GetOpenBuilder().SetType(PopupType.SelectLevel).SetBackBlockerEvent(null).Open<PopupSelectLevel>();
        if (popup is null)
        {
            if (CurrencyViewManager.IsInstanceExisting) CurrencyViewManager.Instance.gameObject.SetActive(true);
            return;
        }
        popup.SetIdPopUp(id);
        popup.SetUpDataLevelPack();
    }
}
