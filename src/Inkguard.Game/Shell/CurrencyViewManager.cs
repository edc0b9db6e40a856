using System.Globalization;
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Tweening;
using Inkguard.Engine.UI;
using Inkguard.Game.Ads;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;

namespace Inkguard.Game.Shell;

/// <summary>
/// The bar across the top of every screen: the diamond count and the navigation buttons. It lives for the
/// whole run; each scene and each popup that takes over the screen sets its view and hands it the actions
/// of its replay, home and back buttons. Code that changes the diamonds notifies it, and it either counts
/// to the new value or shows it at once.
/// </summary>
public class CurrencyViewManager : SceneSingleton<CurrencyViewManager>, IUpdatable
{
    public const string HomeLog = "Show Ads Home Button";
    public const string ReplayLog = "Replay Clicked";
    public const float CountSeconds = 1f;
    public const float KeyPressSeconds = 0.12f;

    /// <summary>The last view set other than <see cref="NameScene.Other"/>.</summary>
    public static new NameScene name = NameScene.StartScene;

    public static Action? UpdateDiamondEvent;
    public static Action? UpdateSimpleDiamondEvent;

    /// <summary>What the home button runs unless a caller hands it its own: the way to the home scene.</summary>
    public static readonly Action DefaultHomeAction = GoHome;

    public Action? ReplayAction;
    public Action? BackHomeAction = DefaultHomeAction;
    public Action? CloseAction;

    public Canvas? canvas;
    public Camera? uiCamera;
    public Text? textDiamondCount;
    public GameObject? DiamondsView, HomeBtn, SettingBtn, ReplayBtn, BackBtn, DailyRewardBtn;
    public DiamondSparkle? DiamondsEffect;

    /// <summary>The diamond icon, which gives a little bump when a count ends.</summary>
    public RectTransform? diamondIcon;

    private readonly PointerEventData keyPress = new();
    private bool subscribed;
    private int lastCount;
    private string? lastCountText;

    static CurrencyViewManager() => Runtime.RegisterStaticReset(() =>
    {
        name = NameScene.StartScene;
        UpdateDiamondEvent = null;
        UpdateSimpleDiamondEvent = null;
    });

    /// <summary>The diamond count changed: the bar counts to the new value.</summary>
    public static void NotifyDiamondUpdateEvent() => UpdateDiamondEvent?.Invoke();

    /// <summary>The diamond count changed: the bar shows the new value at once.</summary>
    public static void NotifySimpleUpdateEvent() => UpdateSimpleDiamondEvent?.Invoke();

    public override void Awake()
    {
        base.Awake();
        if (isDuplicateIntance) return;
        // A bar made on demand, with no interface of its own, builds the standard one.
        if (canvas is null) CurrencyBarBuilder.Build(this);
    }

    public override void Start()
    {
        if (isDuplicateIntance) return;
        if (textDiamondCount is not null && UserData.current is { } record) textDiamondCount.text = CountText(record.diamond);
        UpdateDiamondEvent += UpdateDiamondAnimated;
        UpdateSimpleDiamondEvent += UpdateDiamondSimple;
        subscribed = true;
    }

    public override void OnDestroy()
    {
        if (!subscribed) return;
        UpdateDiamondEvent -= UpdateDiamondAnimated;
        UpdateSimpleDiamondEvent -= UpdateDiamondSimple;
        subscribed = false;
    }

    public void Update()
    {
        // The space bar is the replay button, while that button is there to press.
        if (!Input.GetKeyDown(KeyCode.Space) || ReplayBtn is not { activeInHierarchy: true }) return;
        ShowKeyPress(ReplayBtn);
        ButtonReplayClicked();
    }

    public void SetCamera(Camera? camera)
    {
        uiCamera = camera;
        if (canvas is not null) canvas.worldCamera = camera;
    }

    /// <summary>Shows and hides the bar's parts for a view; the daily button stays hidden once the calendar is used up.</summary>
    public void SetCurrentViewScene(NameScene view)
    {
        switch (view)
        {
            case NameScene.StartScene:
                Show(diamonds: true, setting: true, home: false, replay: false, back: false, daily: true);
                break;
            case NameScene.PlayScene:
                Show(diamonds: true, setting: false, home: true, replay: true, back: false, daily: false);
                break;
            case NameScene.LevelScene:
                Show(diamonds: false, setting: false, home: true, replay: false, back: false, daily: false);
                break;
            case NameScene.PopUp:
                Show(diamonds: true, setting: false, home: false, replay: false, back: true, daily: false);
                break;
            default:
                Show(diamonds: false, setting: false, home: false, replay: false, back: BackBtn?.activeSelf ?? false, daily: false);
                break;
        }
        if (view is NameScene.StartScene or NameScene.PlayScene or NameScene.LevelScene or NameScene.PopUp) name = view;
        if (CalendarUsedUp()) DailyRewardBtn?.SetActive(false);
    }

    private static bool CalendarUsedUp() =>
        UserData.current is { dailyRewardValue: > 6, collectedDailyReward: true, collectedDailyRewardAds: true };

    private void Show(bool diamonds, bool setting, bool home, bool replay, bool back, bool daily)
    {
        DiamondsView?.SetActive(diamonds);
        SettingBtn?.SetActive(setting);
        HomeBtn?.SetActive(home);
        ReplayBtn?.SetActive(replay);
        BackBtn?.SetActive(back);
        DailyRewardBtn?.SetActive(daily);
    }

    /// <summary>
    /// The home action is the one given only with <paramref name="flag"/>, otherwise the default way home;
    /// an empty replay or close action leaves the old one in place.
    /// </summary>
    public void SetAction(Action? actionReplay, Action? actionBackHome, Action? actionClosePopup, bool flag)
    {
        BackHomeAction = actionBackHome is not null && flag ? actionBackHome : DefaultHomeAction;
        if (actionReplay is not null) ReplayAction = actionReplay;
        if (actionClosePopup is not null) CloseAction = actionClosePopup;
    }

    /// <summary>Shows the burst over the diamonds; it goes when an animated count ends.</summary>
    public void ShowParticle()
    {
        if (DiamondsEffect is null) return;
        DiamondsEffect.gameObject.SetActive(true);
        DiamondsEffect.Play();
    }

    /// <summary>One more listener of the back button; listeners are never removed.</summary>
    public void AddActionBackBtn(Action action) => BackBtn?.GetComponent<Button>()?.onClick.AddListener(action);

    public void ButtonHomeClicked()
    {
        if (UserData.current.level.currentValue == 1) return;
        if (EngineObject.Alive(AdsManager.instance)) AdsManager.instance.ShowAdUnit(AfterHomeAd, AdsManager.HomeButtonPosition, false);
        else AfterHomeAd();
    }

    private void AfterHomeAd()
    {
        BackHomeAction?.Invoke();
        CloseAction?.Invoke();
        Debug.Log(HomeLog);
    }

    public void ButtonReplayClicked()
    {
        Debug.Log(ReplayLog);
        ReplayAction?.Invoke();
    }

    public void ButtonSettingClicked() => OpenWithoutBackAction(PopupType.Setting);

    public void ButtonDailyRewardClicked() => OpenWithoutBackAction(PopupType.DailyReward);

    public void ButtonAddDiamondsClicked()
    {
        // The bar hides only when the shop did open; otherwise nothing would bring it back.
        if (OpenWithoutBackAction(PopupType.Shop) is not null) SetCurrentViewScene(NameScene.Other);
    }

    private static PopupBase? OpenWithoutBackAction(PopupType kind) =>
        PopupSystem.GetOpenBuilder().SetType(kind).SetBackBlockerEvent(null).Open();

    private static void GoHome() => SceneTransitionManager.Instance.PlayTransition(SceneTransitionManager.HomeSceneName, null, null);

    private void UpdateDiamondSimple()
    {
        if (textDiamondCount is not null) textDiamondCount.text = CountText(UserData.current.diamond);
    }

    /// <summary>Counts from the number shown now to the record's diamonds over a second; a second call starts a second count.</summary>
    private void UpdateDiamondAnimated()
    {
        var label = textDiamondCount;
        if (label is null) return;
        int from = int.TryParse(label.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown) ? shown : UserData.current.diamond;
        int to = UserData.current.diamond;
        float value = from;
        // Whole numbers are taken towards the start, so the final count shows only as the count ends.
        bool up = to >= from;
        Tweens.To(() => value, v =>
            {
                value = v;
                label.text = CountText((int)(up ? MathF.Floor(v) : MathF.Ceiling(v)));
            }, to, CountSeconds)
            .SetTarget(label)
            .OnComplete(CountDone);
    }

    /// <summary>The count's text; the last one is kept, so a frame whose count did not move allocates nothing.</summary>
    private string CountText(int count)
    {
        if (count != lastCount || lastCountText is null)
        {
            lastCount = count;
            lastCountText = count.ToString(CultureInfo.InvariantCulture);
        }
        return lastCountText;
    }

    private void CountDone()
    {
        DiamondsEffect?.gameObject.SetActive(false);
        if (diamondIcon is null) return;
        Tweens.Kill(diamondIcon);
        diamondIcon.localScale = new Vector3(1.25f, 1.25f, 1f);
        diamondIcon.DOScale(Vector3.One, 0.25f).SetEase(Ease.OutBack);
    }

    /// <summary>A key press looks and sounds like a tap: the button dips and its click plays.</summary>
    private void ShowKeyPress(GameObject button)
    {
        var face = button.transform;
        Tweens.Kill(face);
        face.localScale = new Vector3(Engine.UI.Button.PressedScale, Engine.UI.Button.PressedScale, 1f);
        face.DOScale(Vector3.One, KeyPressSeconds).SetEase(Ease.OutBack);
        button.GetComponent<ButtonEffect>()?.OnPointerClick(keyPress);
    }
}
