namespace Inkguard.Game.Platform.Ads;

/// <summary>
/// One full-screen ad on screen. The presenter draws it and reports what the player does; the session holds
/// the rules: an interstitial closes only after its close delay, a rewarded ad pays only when its whole video
/// ran, and each ad ends once.
/// </summary>
public sealed class FullScreenAdSession
{
    public readonly FullScreenAdKind kind;
    public readonly AdInfo info;
    public readonly HouseAd ad;

    /// <summary>Interstitial: seconds before the close control may be used. Rewarded: the video's length.</summary>
    public readonly float seconds;

    private readonly Func<double> now;
    private readonly double startedAt;
    private double pausedSeconds;
    private double pausedAt = double.NaN;
    private readonly Action<FullScreenAdSession, bool> ended;
    private readonly Action<FullScreenAdSession> clicked;

    internal FullScreenAdSession(FullScreenAdKind kind, AdInfo info, HouseAd ad, float seconds, Func<double> now,
        Action<FullScreenAdSession, bool> ended, Action<FullScreenAdSession> clicked)
    {
        this.kind = kind;
        this.info = info;
        this.ad = ad;
        this.seconds = seconds;
        this.now = now;
        this.ended = ended;
        this.clicked = clicked;
        startedAt = now();
    }

    public bool isOpen { get; private set; } = true;

    /// <summary>Real seconds the ad has run since it opened, pauses left out.</summary>
    public float elapsed
    {
        get
        {
            double t = now();
            double paused = pausedSeconds + (double.IsNaN(pausedAt) ? 0 : t - pausedAt);
            return (float)(t - startedAt - paused);
        }
    }

    public bool isPaused => !double.IsNaN(pausedAt);

    /// <summary>Stops the clock of the video (the player was asked whether to leave); it does not count toward the reward.</summary>
    public void Pause()
    {
        if (isOpen && !isPaused) pausedAt = now();
    }

    public void Resume()
    {
        if (!isPaused) return;
        pausedSeconds += now() - pausedAt;
        pausedAt = double.NaN;
    }

    /// <summary>Seconds left of the close delay or of the video, never below 0.</summary>
    public float remaining => MathF.Max(0f, seconds - elapsed);

    /// <summary>An interstitial's close control works; a rewarded video has run to its end.</summary>
    public bool timeIsUp => elapsed >= seconds - 1e-4f;

    public void Click()
    {
        if (isOpen) clicked(this);
    }

    /// <summary>
    /// The player closes the ad. An interstitial closes only once its close delay has passed (false before);
    /// a rewarded ad closes at any time and pays only if its video ran to the end.
    /// </summary>
    public bool Close()
    {
        if (!isOpen) return false;
        if (kind == FullScreenAdKind.Interstitial && !timeIsUp) return false;
        isOpen = false;
        ended(this, kind == FullScreenAdKind.Rewarded && timeIsUp);
        return true;
    }
}
