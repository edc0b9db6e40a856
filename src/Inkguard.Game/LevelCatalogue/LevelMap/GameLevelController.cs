using System.Globalization;
using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.Shell;

namespace Inkguard.Game.LevelCatalogue.LevelMap;

/// <summary>
/// The level map's controller: hands its camera to the popup manager and the bar, gives the bar its level-map view
/// and back-home action, and shows the player's total of best stars. Esc with no popup open goes back home.
/// </summary>
public class GameLevelController : Behaviour, IUpdatable
{
    public const int TotalStarsOfMap = 300;

    public Camera? uiCamera;
    public Text? totalStar;

    public override void Awake()
    {
        PopupSystem.Instance.SetCamera(uiCamera);
        UserData.Load(false);
        if (CurrencyViewManager.IsInstanceExisting)
        {
            var bar = CurrencyViewManager.Instance;
            bar.SetCamera(uiCamera);
            bar.SetCurrentViewScene(NameScene.LevelScene);
            bar.SetAction(null, ButtonBackClicked, null, false);
        }
        if (totalStar is not null) totalStar.text = TotalText(UserData.current.level.GetTotalStar());
    }

    /// <summary>"47/300" for 47 stars.</summary>
    public static string TotalText(int stars) => stars.ToString(CultureInfo.InvariantCulture) + "/" + TotalStarsOfMap.ToString(CultureInfo.InvariantCulture);

    public void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && PopupSystem.Instance.IsClear()) ButtonBackClicked();
    }

    public void ButtonBackClicked() =>
        SceneTransitionManager.Instance.PlayTransition(SceneTransitionManager.HomeSceneName, null, null);
}
