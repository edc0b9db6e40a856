using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Ads;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.Shell;

namespace Inkguard.Game.LevelPlay;

/// <summary>The hint button: spends a hint to show the level's drawing, or offers an ad for one.</summary>
public class HintController : SceneSingleton<HintController>
{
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
            AdsManager.instance.ShowRewardVideo(() =>
            {
                var popup = PopupSystem.GetOpenBuilder().SetType(PopupType.Reward).SetOpenMode(PopupOpenMode.ForceClose).Open();
                if (popup is null) Debug.LogWarning("Reward popup is not available yet; the hint is not granted");
            }, "Ads Reward Hint");
            return;
        }
        if (Alive(gamePlayController)) gamePlayController!.TurnOnTutorial();
        UserData.current!.hint.count -= 1;
        SetUpButton();
        UserData.current.use_Hint = true;
    }
}
