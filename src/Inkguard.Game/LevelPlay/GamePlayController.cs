using System.Collections;
using System.Globalization;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Routines;
using Inkguard.Engine.Timing;
using Inkguard.Engine.UI;
using Inkguard.Game.Ads;
using Inkguard.Game.Audio;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens.CollectStar;
using Inkguard.Game.RewardScreens.LevelComplete;
using Inkguard.Game.Shell;

namespace Inkguard.Game.LevelPlay;

/// <summary>
/// Runs one level: loads and fits it, arms the drawer, gauge and countdown, starts the bees when
/// the first stroke is done, and plays the win (countdown ran out) or loss (a dog was reached).
/// </summary>
public partial class GamePlayController : Behaviour, IUpdatable
{
    public LevelData? currentLevelData;
    public GameObject? levelInstance;
    public LinesDrawer? LineDrawer;
    public Transform? hiveGroup;
    public Transform? dogGroup;
    public GameObject? tileGrid;
    public GameObject? tutorial;
    public GameObject? HintButton;

    /// <summary>Says what to do beside the first level's tutorial drawing; goes with the drawing at the first stroke.</summary>
    public GameObject? tutorialCaption;
    public Text? textLevel;
    public PlayTimeCounter? timeCounter;
    public GameObject? successfulIcon;
    public GameObject? failIcon;
    public List<HiveController> hiveControllers = new();
    public List<DogController> dogControllers = new();
    public PencilProgress? pencilProgress;
    public GameState gameState;
    /// <summary>Whether the attempt that <see cref="gameState"/> marks completed was won (false while playing or after a loss).</summary>
    public bool won;
    public Camera? uiCamera;
    public int currentValueLevel;
    public float DurationPlayLevel;
    public float standardAspect = 0.5625f;

    public const string WinPosition = "Win Game";
    public const string RestartPosition = "Restart Game";
    public const string HomePosition = "BackHome";

    private WaitForSeconds? wait1_5, wait0_2, wait2;

    // Made with the controller and with each attempt, so the frame that decides the level allocates none of them.
    private Action? replayWinLevel, replayCurrentLevel, loseGame;
    private Coroutine? winRoutine, loseRoutine;

    /// <summary>
    /// Stars of a win whose result popups have not opened yet (they record the stars when they do); a replay,
    /// a way home or a quit in that moment records them instead, so no won level is left without its stars.
    /// </summary>
    private int unrecordedWinStars;

    public override void Awake()
    {
        wait1_5 = new WaitForSeconds(1.5f);
        wait0_2 = new WaitForSeconds(0.2f);
        wait2 = new WaitForSeconds(2f);
        replayWinLevel = ReplayWinLevel;
        replayCurrentLevel = ReplayCurrentLevel;
        loseGame = CallLoseGame;
        PopupSystem.Instance.SetCamera(uiCamera);
        UserData.Load(false);
        if (CurrencyViewManager.IsInstanceExisting)
        {
            var bar = CurrencyViewManager.Instance;
            bar.SetCamera(uiCamera);
            bar.SetCurrentViewScene(NameScene.PlayScene);
            bar.SetAction(replayCurrentLevel, null, null, false);
        }
        BoundOfEdges.Instance.CaculateBorder(CameraAspect());
    }

    private float CameraAspect() => uiCamera?.aspect ?? Screen.aspect;

    public override void Start()
    {
        StartLoading.finishLoading = true;
        StartLevel(false);
    }

    public void Update() => DurationPlayLevel += Time.deltaTime;

    private void StartLevel(bool replay)
    {
        DurationPlayLevel = 0f;
        gameState = GameState.Playing;
        won = false;
        LineDrawer?.gameObject.SetActive(true);
        textLevel?.gameObject.SetActive(true);
        timeCounter?.gameObject.SetActive(false);
        PlayTimeCounter.isPaused = false;
        HintButton?.SetActive(true);

        var record = UserData.current!;
        record.use_Hint = false;
        if (HintController.IsInstanceExisting) HintController.Instance.SetUpButton();
        if (CurrencyViewManager.IsInstanceExisting) CurrencyViewManager.Instance.SetAction(replayCurrentLevel, null, null, false);
        winRoutine = PrepareCoroutine(WinLevel());
        loseRoutine = PrepareCoroutine(LoseLevel());

        currentValueLevel = record.level.targetLevel - (replay ? 1 : 0);
        record.level.targetLevel = currentValueLevel;

        GetDataFromResouces();
        ScaleLevelWithScreenSize(levelInstance!);
        ReferenceDataLevel(levelInstance!);
        SetUpTutorialLine();
        SetLooseObjectsBodyType(RigidbodyType2D.Static);

        if (LineDrawer is not null)
        {
            LineDrawer.tileGrid = tileGrid;
            LineDrawer.SetUpDrawMode(true, currentLevelData!.distancePencil, currentValueLevel);
        }
        if (timeCounter is not null)
        {
            timeCounter.SetTimeText(currentLevelData!.time);
            timeCounter.TimeOutEvent = CallWinLevel;
        }
        LevelEvents.LevelStart(currentValueLevel);
    }

    public void ActionGame()
    {
        ReferenceElementLevel();
        timeCounter?.gameObject.SetActive(true);
        if (LineDrawer is not null) LineDrawer.canDraw = false;
        foreach (var dog in dogControllers)
        {
            dog.LoseGame = loseGame;
            dog.OnPlayGame();
        }
        SetLooseObjectsBodyType(RigidbodyType2D.Dynamic);
    }

    public void PrepareGame()
    {
        foreach (var dog in dogControllers) dog.ShowLaughAnim();
    }

    public void BeeAttaking()
    {
        foreach (var dog in dogControllers) dog.ShowScareAnim();
    }

    public void CallWinLevel()
    {
        if (gameState == GameState.Completed) return;
        AudioManager.Instance.StopEffect();
        gameState = GameState.Completed;
        won = true;
        var record = UserData.current!;
        record.level.NextLevel(currentValueLevel);
        unrecordedWinStars = 3 - (pencilProgress?.GetNumberOfMissStars() ?? 0);
        // The level is won: the bar's replay from here on plays it again, not the next one its record points at.
        if (CurrencyViewManager.IsInstanceExisting) CurrencyViewManager.Instance.SetAction(replayWinLevel, null, null, false);
        StopAllCoroutines();
        successfulIcon?.SetActive(true);
        AudioManager.PlaySFX(SFXId.DoneLevel, false);
        foreach (var hive in hiveControllers) hive.ClearHive();
        foreach (var dog in dogControllers) dog.ShowLaughAnim();
        StartCoroutine(winRoutine ?? PrepareCoroutine(WinLevel()));
        winRoutine = null;
        LevelEvents.LevelWon(currentValueLevel, record.use_Hint, DurationPlayLevel, record.level.currentValue + 1, record.time_play);
        SerializeEventHandler.SaveNow();
    }

    public void CallLoseGame()
    {
        if (gameState == GameState.Completed) return;
        gameState = GameState.Completed;
        failIcon?.SetActive(true);
        PlayTimeCounter.isPaused = true;
        StopAllCoroutines();
        StartCoroutine(loseRoutine ?? PrepareCoroutine(LoseLevel()));
        loseRoutine = null;
        LevelEvents.LevelLost(currentValueLevel, UserData.current!.use_Hint, DurationPlayLevel);
    }

    private IEnumerator WinLevel()
    {
        yield return wait1_5;
        AudioManager.PlaySFX(SFXId.Win, false);
        PopupSystem.Instance.ActiveBlocker(true, false);
        StartCoroutine(ShowAdsWinGame());
    }

    private IEnumerator ShowAdsWinGame()
    {
        yield return wait0_2;
        AdsManager.instance.ShowAdUnit(OpenResultPopup, WinPosition, false);
    }

    private void OpenResultPopup()
    {
        unrecordedWinStars = 0;
        // The result popups name the level themselves; the dimmed caption behind them would read twice.
        textLevel?.gameObject.SetActive(false);
        int missed = pencilProgress?.GetNumberOfMissStars() ?? 0;
        if (missed != 0)
        {
            var collect = PopupSystem.GetOpenBuilder().SetType(PopupType.CollectStar).SetBackBlockerEvent(null).Open<PopupCollectStar>();
            if (collect is null)
            {
                ReleaseBlocker();
                return;
            }
            collect.SetData(currentValueLevel, 3 - missed, ReplayWinLevel, BackHome, NewLevel);
            return;
        }
        var complete = PopupSystem.GetOpenBuilder().SetType(PopupType.LevelComplete).SetBackBlockerEvent(null).Open<PopupLevelComplete>();
        if (complete is null)
        {
            ReleaseBlocker();
            return;
        }
        complete.BackHomeAction = BackHome;
        complete.ReplayAction = ReplayWinLevel;
        complete.NextLevelAction = NewLevel;
        if (CurrencyViewManager.IsInstanceExisting)
            CurrencyViewManager.Instance.SetAction(complete.GetActionReplay(), complete.GetActionBackHome(), complete.CloseInternal, true);
        complete.SetData(0);
        UserData.current!.level.SetStarLevel(currentValueLevel, 3);
        // The win was saved before its stars were known; a close or crash from here on must not lose them.
        SerializeEventHandler.SaveNow();
    }

    /// <summary>With no result popup to close it, the blocker of the win would hold every later tap.</summary>
    private static void ReleaseBlocker() => PopupSystem.Instance.ActiveBlocker(false, false);

    private IEnumerator LoseLevel()
    {
        AudioManager.Instance.StopEffect();
        AudioManager.PlaySFX(SFXId.Lose, false);
        yield return wait2;
        ReplayCurrentLevel();
    }

    public void ReplayCurrentLevel()
    {
        AdsManager.instance.ShowAdUnit(() =>
        {
            LineDrawer?.gameObject.SetActive(false);
            AudioManager.Instance.StopEffect();
            ClearLevel();
            StartLevel(false);
        }, RestartPosition, false);
    }

    public void ReplayWinLevel()
    {
        AdsManager.instance.ShowAdUnit(() =>
        {
            if (Alive(LineDrawer)) LineDrawer!.gameObject.SetActive(false);
            AudioManager.Instance.StopEffect();
            ClearLevel();
            StartLevel(true);
        }, RestartPosition, false);
    }

    public void NewLevel()
    {
        ClearLevel();
        StartLevel(false);
    }

    public void BackHome()
    {
        AdsManager.instance.ShowAdUnit(
            () => SceneTransitionManager.Instance.PlayTransition(SceneTransitionManager.HomeSceneName, null, null),
            HomePosition, false);
    }

    private void RecordInterruptedWin()
    {
        if (unrecordedWinStars == 0 || !UserData.IsLoaded) return;
        UserData.current!.level.SetStarLevel(currentValueLevel, unrecordedWinStars);
        unrecordedWinStars = 0;
        SerializeEventHandler.SaveNow();
    }

    public override void OnDestroy() => RecordInterruptedWin();

    public override void OnApplicationQuit() => RecordInterruptedWin();

    private void ClearLevel()
    {
        RecordInterruptedWin();
        StopAllCoroutines();
        // A replay between the win and its popup stops the routine that would open the popup over the win's blocker.
        if (PopupSystem.Instance.IsClear()) PopupSystem.Instance.ActiveBlocker(false, false);
        if (Alive(LineDrawer))
        {
            LineDrawer!.canDraw = false;
            var t = LineDrawer.transform;
            for (int i = t.childCount - 1; i >= 3; i--) Destroy(t.GetChild(i).gameObject);
        }
        foreach (var hive in hiveControllers) hive.ClearHive();
        successfulIcon?.SetActive(false);
        failIcon?.SetActive(false);
        if (levelInstance is not null) Destroy(levelInstance);
    }

    public void SetUpTutorialLine()
    {
        bool tutorialLevel = currentValueLevel == 1;
        tutorial?.SetActive(tutorialLevel);
        tutorialCaption?.SetActive(tutorialLevel && tutorial is not null);
    }

    public void TurnOnTutorial() => tutorial?.SetActive(true);

    public void TurnOffTutorial()
    {
        if (tutorial is not null) tutorial.SetActive(false);
        tutorialCaption?.SetActive(false);
        HintButton?.SetActive(false);
    }

    /// <summary>
    /// A discarded stroke (a tap) leaves the level armed and undrawn: its hint button comes back, or the
    /// attempt would have no hint left to ask for.
    /// </summary>
    public void StrokeDiscarded()
    {
        if (gameState == GameState.Playing) HintButton?.SetActive(true);
    }
}
