using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Ads;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens;
using Inkguard.Game.RewardScreens.Rewards;
using Inkguard.Game.Shell;

namespace Inkguard.Game.LevelPlay;

/// <summary>
/// The hint button: spends a hint to show the level's drawing, or, with none left, offers a rewarded ad that
/// grants one through the reward popup (which refreshes the button once the player claims it).
/// </summary>
public class HintController : SceneSingleton<HintController>
{
    public const string RewardPosition = "Ads Reward Hint";

    public GameObject? textCount;
    public GameObject? AdsRewardIcon;
    public GamePlayController? gamePlayController;
    public int currentHint;

    public void SetUpButton()
    {
        currentHint = UserData.current?.hint.count ?? 0;
        if (currentHint <= 0)
        {
            textCount?.SetActive(false);
            AdsRewardIcon?.SetActive(true);
            return;
        }
        var label = textCount?.GetComponentInChildren<Text>(true);
        if (label is not null) label.text = NumberText.Of(currentHint);
        textCount?.SetActive(true);
        AdsRewardIcon?.SetActive(false);
    }

    public void ButtonHintClicked()
    {
        if (currentHint <= 0)
        {
            // No hint is used by this press; the ad's reward is one hint, granted when the player claims it.
            AdsManager.instance.ShowRewardVideo(OpenHintReward, RewardPosition);
            return;
        }
        if (Alive(gamePlayController)) gamePlayController!.TurnOnTutorial();
        UserData.current!.hint.count -= 1;
        SetUpButton();
        UserData.current.use_Hint = true;
    }

    private static void OpenHintReward() =>
        PopupSystem.GetOpenBuilder().SetType(PopupType.Reward).SetOpenMode(PopupOpenMode.ForceClose).Open<PopupRewards>()
            ?.SetData(1, RewardType.Hint, RewardPackageType.AdsReward);
}
