/*
 * Names the popup kinds; each pool entry pairs one with its template.
 */
namespace Inkguard.Game.Popups;

public enum PopupType
{
    None = 0,
    Setting = 1,
    LevelComplete = 2,
    Shop = 3,
    Skins = 4,
    GetSkin = 5,
    Reward = 6,
    SelectLevel = 7,
    CollectStar = 8,
    SpinReward = 9,
    DailyReward = 10,
}
