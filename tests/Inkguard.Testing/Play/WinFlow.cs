using Inkguard.Engine.Core;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens.CollectStar;
using Inkguard.Game.RewardScreens.GetSkin;
using Inkguard.Game.RewardScreens.LevelComplete;

namespace Inkguard.Testing.Play;

/// <summary>
/// The end of a won level as a player plays it: the result popups tapped by name once each takes input
/// (a tap during an opening does nothing, as in the game).
/// </summary>
public static class WinFlow
{
    /// <summary>The top open popup, or none.</summary>
    public static PopupBase? Top => PopupSystem.IsInstanceExisting ? PopupSystem.Instance.TopPopup() : null;

    /// <summary>The top popup is a <typeparamref name="T"/>, has come in and takes taps.</summary>
    public static bool Ready<T>() where T : PopupBase => Top is T popup && popup.CanClose && popup.fadeGroup is { interactable: true };

    /// <summary>Whether a live, active interface element has that name.</summary>
    public static bool Shown(string name)
    {
        var found = new List<Engine.UI.RectTransform>();
        EngineObject.FindObjectsOfType(found);
        return found.Exists(r => r.gameObject.name == name && r.gameObject.activeInHierarchy);
    }

    /// <summary>Steps until the result popup of the win has opened and takes taps; it is returned.</summary>
    public static PopupBase WaitForResult(PlayDriver play, float seconds = 10f)
    {
        play.StepUntil(() => Ready<PopupCollectStar>() || Ready<PopupLevelComplete>(), seconds, "the result popup");
        return Top!;
    }

    /// <summary>Skips the star collection when it shows, and waits for the level complete popup.</summary>
    public static PopupLevelComplete ToLevelComplete(PlayDriver play)
    {
        if (WaitForResult(play) is PopupCollectStar)
        {
            play.TapElement(PopupCollectStarTemplate.SkipName);
            play.StepUntil(Ready<PopupLevelComplete>, 2f, "the level complete popup");
        }
        return (PopupLevelComplete)Top!;
    }

    /// <summary>Claims the win once the claim button shows; the skin progress popup opens unless every skin is owned.</summary>
    public static void Claim(PlayDriver play)
    {
        play.StepUntil(() => Shown(PopupLevelCompleteTemplate.ClaimName), 3f, "the claim button");
        play.TapElement(PopupLevelCompleteTemplate.ClaimName);
    }

    /// <summary>Declines the skin progress popup once its decline button shows.</summary>
    public static void Decline(PlayDriver play)
    {
        play.StepUntil(() => Ready<PopupGetSkin>() && Shown(PopupGetSkinTemplate.NoThanksName), 3f, "the decline button");
        play.TapElement(PopupGetSkinTemplate.NoThanksName);
    }

    /// <summary>Steps until every popup has gone and nothing blocks taps on the level.</summary>
    public static void WaitUntilClear(PlayDriver play) =>
        play.StepUntil(() => PopupSystem.Instance.IsClear() && !PopupSystem.Instance.backBlocker!.gameObject.activeSelf, 2f, "the popups closing");

    /// <summary>Skip, claim and decline, then steps to the frame the next level starts.</summary>
    public static void ToNextLevel(PlayDriver play)
    {
        var won = play.controller.levelInstance;
        ToLevelComplete(play);
        Claim(play);
        if (!UserData.current.isFullAllOfSkin()) Decline(play);
        play.StepUntil(() => !ReferenceEquals(play.controller.levelInstance, won), 3f, "the next level");
    }
}
