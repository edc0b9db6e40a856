/*
 * Compares frame intervals by running a coroutine that opens the popups, waits, samples, closes
 * them, waits and samples again, for several rounds. Update does the recording: while the sampling
 * flag is up it appends one unscaled interval per call, and Sample raises the flag, waits for
 * enough entries and copies them to the list for that condition. The log line comes after the last
 * round.
 */
using System.Collections;
using System.Globalization;
using Inkguard.Engine.Core;
using Inkguard.Engine.Routines;
using Inkguard.Engine.Timing;
using Inkguard.Game.Popups;

namespace Inkguard.Game.Development;

/// <summary>
/// Measures, in the window, the frame interval with a stack of popups open against the same scene with none,
/// in alternating rounds so that both see the same machine load, and writes the figures to the log.
/// </summary>
public sealed class PopupStackProbe : Behaviour, IUpdatable
{
    public const int Rounds = 3;
    public const int FramesPerSample = 240;

    private readonly List<float> sample = new(FramesPerSample);
    private readonly List<float> withStack = new(Rounds * FramesPerSample);
    private readonly List<float> without = new(Rounds * FramesPerSample);
    private bool sampling;
    private bool running;

    public void Begin(Action openStack)
    {
        // A second request during a run is ignored, as both runs would share the same lists and
        // sampling flag.
        if (running) return;
        running = true;
        StartCoroutine(Run(openStack));
    }

    public void Update()
    {
        if (sampling) sample.Add(Time.unscaledDeltaTime);
    }

    private IEnumerator Run(Action openStack)
    {
        // The pause after opening and after closing keeps those transitions out of the samples.
        var settle = new WaitForSeconds(0.8f);
        withStack.Clear();
        without.Clear();
        for (int round = 0; round < Rounds; round++)
        {
            openStack();
            yield return settle;
            yield return Sample(withStack);
            PopupSystem.Instance.CloseAllPopups();
            yield return settle;
            yield return Sample(without);
        }
        Debug.Log("Popup stack probe: with three popups " + Describe(withStack) + "; with none " + Describe(without));
        running = false;
    }

    private IEnumerator Sample(List<float> into)
    {
        sample.Clear();
        sampling = true;
        while (sample.Count < FramesPerSample) yield return null;
        sampling = false;
        into.AddRange(sample);
    }

    private static string Describe(List<float> intervals)
    {
        var sorted = new List<float>(intervals);
        sorted.Sort();
        double mean = 0;
        foreach (var v in sorted) mean += v;
        mean /= Math.Max(1, sorted.Count);
        // The list is ascending, so 720 intervals give index 684, with about 5% of the frames
        // slower. An empty list yields 0.
        float p95 = sorted.Count > 0 ? sorted[(int)(sorted.Count * 0.95)] : 0f;
        return string.Format(CultureInfo.InvariantCulture, "{0} frames, interval mean {1:0.00} ms ({2:0.0} FPS), p95 {3:0.00} ms",
            sorted.Count, mean * 1000, 1 / Math.Max(1e-6, mean), p95 * 1000);
    }
}
