/*
 * Counts time down frame by frame in Update. SetTimeText loads a new countdown, and SetPaused
 * writes a static flag, so pausing through one instance halts the others too.
 */
using System.Globalization;
using Inkguard.Engine.Core;
using Inkguard.Engine.Timing;
using Inkguard.Engine.UI;

namespace Inkguard.Game.LevelPlay;

/// <summary>The level countdown: shows whole seconds left and raises its time-out once.</summary>
public class PlayTimeCounter : Behaviour, IUpdatable
{
    public Text? textDisplay;
    public Action? TimeOutEvent;
    public float time;

    /// <summary>While true no counter runs (a lost level freezes its countdown).</summary>
    public static bool isPaused;

    private int shownSeconds = int.MinValue;

    static PlayTimeCounter() => Runtime.RegisterStaticReset(() => isPaused = false);

    public void SetTimeText(float value)
    {
        time = value;
        // Makes the next Update rewrite the label even if the rounded number equals the one last
        // shown.
        shownSeconds = int.MinValue;
        if (textDisplay is not null) textDisplay.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetPaused(bool flag) => isPaused = flag;

    public void Update()
    {
        if (time <= 0f || isPaused) return;
        // Halves go to the even number: 2.5 shows 2, 3.5 shows 4.
        int seconds = (int)Math.Round(time, MidpointRounding.ToEven);
        if (seconds != shownSeconds && textDisplay is not null)
        {
            shownSeconds = seconds;
            textDisplay.text = NumberText.Of(seconds);
        }
        time -= Time.deltaTime;
        // The guard above ends later frames once time is spent, so this fires once per countdown.
        if (time <= 0f) TimeOutEvent?.Invoke();
    }
}
