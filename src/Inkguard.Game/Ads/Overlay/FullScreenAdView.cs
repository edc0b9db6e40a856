using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Timing;
using Inkguard.Engine.UI;
using Inkguard.Game.Platform.Ads;

namespace Inkguard.Game.Ads.Overlay;

/// <summary>
/// A full-screen ad over everything in the window: a house ad card for one of the game's features, its
/// countdown, and the close control. An interstitial's close control appears once its countdown has run
/// out; a rewarded video's is there from the start, and closing early asks first and then pays nothing,
/// while a video that runs to its end closes by itself and pays. Built once and reused; once open it
/// allocates nothing per frame. Esc is the close control, and Esc again in the question resumes the video.
/// </summary>
public sealed class FullScreenAdView : Behaviour, IUpdatable
{
    public const string CloseQuestion = "Close the video?";
    public const string CloseWarning = "You will lose your reward.";

    public Text? title;
    public Text? body;
    public Text? network;
    public Text? actionCaption;
    public Image? picture;
    public Image? rays;
    public RectTransform? card;
    public GameObject? timer;
    public Text? timerText;
    public Button? closeButton;
    public Button? actionButton;
    public GameObject? progress;
    public Image? progressFill;
    public Text? progressText;
    public GameObject? confirm;
    public Button? confirmLeave;
    public Button? confirmStay;

    private FullScreenAdSession? session;
    private float age;
    private bool spins;
    private Vector2 pictureHome;

    /// <summary>The ad on screen, or null.</summary>
    public FullScreenAdSession? current => session is { isOpen: true } ? session : null;

    public bool isConfirming => confirm is not null && confirm.activeSelf;

    /// <summary>Hooks the buttons up; the builder calls it once the fields are set.</summary>
    public void Connect()
    {
        closeButton?.onClick.AddListener(CloseClicked);
        actionButton?.onClick.AddListener(() => session?.Click());
        confirmLeave?.onClick.AddListener(Leave);
        confirmStay?.onClick.AddListener(Stay);
        if (picture is not null) pictureHome = picture.rectTransform.anchoredPosition;
    }

    public void Open(FullScreenAdSession ad)
    {
        session = ad;
        age = 0f;
        spins = HouseAdArt.Spins(ad.ad.feature);
        bool rewarded = ad.kind == FullScreenAdKind.Rewarded;
        if (title is not null) title.text = ad.ad.title;
        if (body is not null) body.text = ad.ad.text;
        if (network is not null) network.text = ad.info.NetworkName;
        if (actionCaption is not null) actionCaption.text = HouseAdArt.Action(ad.ad.feature);
        if (picture is not null)
        {
            picture.sprite = HouseAdArt.For(ad.ad.feature);
            picture.rectTransform.localEulerAngles = Vector3.Zero;
        }
        progress?.SetActive(rewarded);
        confirm?.SetActive(false);
        closeButton?.gameObject.SetActive(rewarded);
        // The video counts down on its bar; the disc counts down an interstitial's close delay.
        timer?.SetActive(!rewarded);
        gameObject.SetActive(true);
        // Nothing under the ad shows, so nothing under it is drawn.
        RenderSystem.SetCover(GetComponent<Canvas>());
        Refresh();
    }

    public void Update()
    {
        var ad = session;
        if (ad is null || !ad.isOpen)
        {
            Hide();
            return;
        }
        float dt = Time.unscaledDeltaTime;
        age += dt;
        Animate(dt);
        if (ad.kind == FullScreenAdKind.Rewarded && ad.timeIsUp && !isConfirming)
        {
            // Watched to the end: the video closes by itself and pays.
            ad.Close();
            Hide();
            return;
        }
        if (Runtime.Current.Input.WasPressed(KeyCode.Escape))
        {
            if (isConfirming) Stay();
            else CloseClicked();
        }
        if (session is not null) Refresh();
    }

    // A video does not play on while the window is minimised, nor does a countdown run.
    public override void OnApplicationPause(bool paused)
    {
        var ad = current;
        if (ad is null || isConfirming) return;
        if (paused) ad.Pause();
        else ad.Resume();
    }

    private void Refresh()
    {
        var ad = session!;
        float left = ad.remaining;
        if (ad.kind == FullScreenAdKind.Interstitial)
        {
            bool canClose = ad.timeIsUp;
            if (closeButton is not null && closeButton.gameObject.activeSelf != canClose) closeButton.gameObject.SetActive(canClose);
            if (timer is not null && timer.activeSelf == canClose) timer.SetActive(!canClose);
        }
        if (timerText is not null) timerText.text = CountdownTexts.Seconds(left);
        if (ad.kind != FullScreenAdKind.Rewarded) return;
        if (progressFill is not null) progressFill.fillAmount = ad.seconds <= 0f ? 1f : Math.Clamp(ad.elapsed / ad.seconds, 0f, 1f);
        if (progressText is not null) progressText.text = CountdownTexts.RewardIn(left);
    }

    private void Animate(float dt)
    {
        if (rays is not null)
        {
            var r = rays.rectTransform;
            r.localEulerAngles = new Vector3(0f, 0f, r.localEulerAngles.Z + 18f * dt);
        }
        if (picture is not null)
        {
            var p = picture.rectTransform;
            if (spins) p.localEulerAngles = new Vector3(0f, 0f, p.localEulerAngles.Z - 90f * dt);
            else p.anchoredPosition = pictureHome + new Vector2(0f, MathF.Sin(age * 2.4f) * 22f);
        }
        if (card is not null)
        {
            // The card pops in over its first third of a second.
            float t = Math.Clamp(age / 0.3f, 0f, 1f);
            float s = t >= 1f ? 1f : 0.8f + 0.2f * BackOut(t);
            card.localScale = new Vector3(s, s, 1f);
        }
    }

    private static float BackOut(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }

    private void CloseClicked()
    {
        var ad = session;
        if (ad is null) return;
        if (ad.kind == FullScreenAdKind.Rewarded && !ad.timeIsUp)
        {
            ad.Pause();
            confirm?.SetActive(true);
            return;
        }
        if (ad.Close()) Hide();
    }

    private void Leave()
    {
        var ad = session;
        if (ad is null) return;
        ad.Resume();
        ad.Close();
        Hide();
    }

    private void Stay()
    {
        session?.Resume();
        confirm?.SetActive(false);
    }

    private void Hide()
    {
        if (RenderSystem.Cover == GetComponent<Canvas>()) RenderSystem.SetCover(null);
        session = null;
        confirm?.SetActive(false);
        gameObject.SetActive(false);
    }
}
