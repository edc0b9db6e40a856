/*
 * Fills one level card from the player's record and starts play on its level. PopupSelectLevel
 * calls SetData, which stores the level number, sets faces, road and stars from UserData.current,
 * then asks LevelPictures for the picture. A press passes the chosen level on through that same
 * record.
 */
using System.Globalization;
using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.LevelCatalogue.LevelMap;
using Inkguard.Game.Profile;
using Inkguard.Game.Shell;

namespace Inkguard.Game.LevelCatalogue.SelectLevel;

/// <summary>One level button of the pack popup: caption, picture, open or locked face, the road to it, best stars.</summary>
public class PackLevelData : Behaviour
{
    public Text? textLevel;
    public Image? avatar;
    public PopupSelectLevel? popupSelectLevel;
    public int valueLevel;
    public GameObject? activeLevel, lockLevel;
    public GameObject? activeRoad, lockRoad;
    public List<GameObject> activeStarList = new();

    public void SetData(string level)
    {
        if (textLevel is not null) textLevel.text = "LEVEL " + level;
        valueLevel = int.Parse(level, NumberStyles.Integer, CultureInfo.InvariantCulture);
        SetStateLevel(valueLevel);
        if (avatar is not null) LevelPictures.Show(avatar, valueLevel);
    }

    /// <summary>
    /// Faces and roads follow the argument but the stars read valueLevel, so SetData has to store
    /// valueLevel before it calls this.
    /// </summary>
    public void SetStateLevel(int value)
    {
        bool unlocked = UserData.current.level.UnlockedLevel.Contains(value);
        activeLevel?.SetActive(unlocked);
        lockLevel?.SetActive(!unlocked);
        if (activeRoad is not null && lockRoad is not null)
        {
            activeRoad.SetActive(unlocked);
            lockRoad.SetActive(!unlocked);
        }
        SetStarLevel();
    }

    public void SetStarLevel()
    {
        int n = UserData.current.level.GetStarLevel(valueLevel);
        // With 2 stars, entries 0 and 1 light up and entry 2 goes dark.
        for (int i = 0; i < activeStarList.Count; i++) activeStarList[i].SetActive(i < n);
    }

    public void ButtonSelectLevelClicked()
    {
        var level = UserData.current.level;
        // PlayTransition gets no level number, so the record must hold the choice before it runs.
        level.currentNeedLoading = valueLevel;
        level.SetModeLoad(LevelLoadingState.fromLevelScene);
        popupSelectLevel?.CloseInternal();
        SceneTransitionManager.Instance.PlayTransition(SceneTransitionManager.PlaySceneName, null, null);
    }
}
