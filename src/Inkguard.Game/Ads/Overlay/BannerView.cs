using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Timing;
using Inkguard.Engine.UI;
using Inkguard.Game.Platform.Ads;

namespace Inkguard.Game.Ads.Overlay;

/// <summary>
/// The banner: a strip at the bottom of the window, below the game's screen (the play field and the
/// interface make room while it shows), with a small house ad; a tap on it is the ad's click.
/// </summary>
public sealed class BannerView : Behaviour, IUpdatable
{
    /// <summary>The strip's height as a share of the window's, about a phone banner's.</summary>
    public const float StripShare = 0.08f;

    public Text? title;
    public Text? body;
    public Text? actionCaption;
    public Image? picture;
    public Button? button;

    private Action? clicked;
    private float age;
    private Vector2 pictureHome;

    /// <summary>Hooks the strip's tap up; the builder calls it once the fields are set.</summary>
    public void Connect()
    {
        button?.onClick.AddListener(() => clicked?.Invoke());
        if (picture is not null) pictureHome = picture.rectTransform.anchoredPosition;
    }

    public void Show(HouseAd ad, Action onClick)
    {
        clicked = onClick;
        if (title is not null) title.text = ad.title;
        if (body is not null) body.text = ad.text;
        if (actionCaption is not null) actionCaption.text = HouseAdArt.Action(ad.feature);
        if (picture is not null) picture.sprite = HouseAdArt.For(ad.feature);
        Screen.RequestBottomStrip(StripShare);
        gameObject.SetActive(true);
    }

    public void Hide()
    {
        clicked = null;
        Screen.RequestBottomStrip(0f);
        gameObject.SetActive(false);
    }

    public void Update()
    {
        age += Time.unscaledDeltaTime;
        if (picture is not null) picture.rectTransform.anchoredPosition = pictureHome + new Vector2(0f, MathF.Sin(age * 3f) * 6f);
    }
}
