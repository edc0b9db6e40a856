using Inkguard.Desktop.Audio;
using Inkguard.Engine.Audio;
using Raylib_cs;

namespace Inkguard.Desktop.Tests.Audio;

/// <summary>
/// The sound device in process, playing into a pipe read as a card plays (<see cref="MixCapture"/>): what the
/// mixer sends out for a clip, measured in the clip's cycles of a 441 Hz tone, so the device's own rate does not
/// matter. One-shots must sound as a raylib sound of the same clip did (loaded whole in the device's format),
/// without a gap where a stream's halves are refilled; loops must run on without a gap.
/// </summary>
public sealed unsafe class RaylibAudioBackendTests : IDisposable
{
    private const double Tone = 441;
    private const float Amplitude = 0.5f;

    private readonly MixCapture capture = new();
    private readonly RaylibAudioBackend backend;

    public RaylibAudioBackendTests()
    {
        backend = RaylibAudioBackend.TryStart() ?? throw new InvalidOperationException("raylib could not open ALSA's device");
        backend.Update();
    }

    public void Dispose()
    {
        backend.Dispose();
        capture.Dispose();
    }

    // Shorter than a stream half, between one and two halves (whole in the stream), and longer (refilled as it plays).
    [SoundDeviceTheory]
    [InlineData(0.05, 44100)]
    [InlineData(0.6, 44100)]
    [InlineData(0.9, 44100)]
    [InlineData(1.6, 22050)]
    public void A_one_shot_sounds_as_a_whole_sound_of_the_clip_did(double seconds, int rate)
    {
        var clip = ToneClip(seconds, rate, _ => Amplitude);

        var shot = Record(seconds + 0.3, () => backend.Play(clip, 1f, loop: false));
        var whole = RecordWholeSound(seconds + 0.3, clip);

        var heard = Measure(shot);
        var expected = Measure(whole);
        Assert.InRange(expected.cycles, Tone * seconds - 2, Tone * seconds + 2);
        Assert.InRange(heard.cycles, expected.cycles - 1, expected.cycles + 1);
        Assert.InRange(heard.peak, expected.peak * 0.98f, expected.peak * 1.02f);
        Assert.True(heard.longestGapInCycles < 1, $"{heard.longestGapInCycles:0.0} cycles of silence inside the sound");
    }

    // At 22.05 kHz, as the buzz: a music stream's 4096-frame halves then hold 0.37 s, so a test machine's slow
    // moment does not starve it.
    [SoundDeviceFact]
    public void A_loop_runs_on_without_a_gap_until_it_is_stopped()
    {
        var clip = ToneClip(5000 / 22050.0, 22050, _ => Amplitude); // 100 whole cycles: no seam
        AudioVoice voice = default;
        var heard = Measure(Record(1.4, () => voice = backend.Play(clip, 1f, loop: true), stopAfter: 1.0, stop: () => backend.Stop(voice)));

        // A second holds four rounds of the loop and a little more; the device sends about 60 ms after the mixer.
        Assert.InRange(heard.cycles, 400, 500);
        Assert.True(heard.longestGapInCycles < 1, $"{heard.longestGapInCycles:0.0} cycles of silence inside the loop");
        Assert.True(heard.silentAtEnd > 0.2, $"still sounding {0.4 - heard.silentAtEnd:0.00} s after it was stopped");
    }

    // A stream stopped while paused keeps its queued halves in raylib; played again, it must start from the clip's start.
    [SoundDeviceFact]
    public void A_one_shot_stopped_while_paused_starts_again_from_its_beginning()
    {
        var clip = ToneClip(1.5, 44100, t => 0.1f + 0.4f * (float)(t / 1.5));
        var voice = backend.Play(clip, 1f, loop: false);
        Pump(0.8);
        backend.Pause(voice);
        backend.Stop(voice);
        Settle();

        var again = Measure(Record(0.4, () => backend.Play(clip, 1f, loop: false)));
        backend.StopAll();
        Settle();

        // The clip starts at 0.1 of full scale; where it was paused it stood at 0.31.
        var whole = Measure(RecordWholeSound(0.4, clip));
        Assert.InRange(again.startPeak, whole.startPeak * 0.95f, whole.startPeak * 1.05f);
    }

    private static AudioClip ToneClip(double seconds, int rate, Func<double, float> level)
    {
        var samples = new float[(int)Math.Round(seconds * rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / rate;
            samples[i] = level(t) * (float)Math.Sin(2 * Math.PI * Tone * t);
        }
        return AudioClip.Create("tone", samples, rate);
    }

    // The old way of a one-shot: raylib's sound, the whole clip converted to the device's format when it loads.
    private Action PlayWholeSound(AudioClip clip)
    {
        Sound sound;
        fixed (short* pcm = clip.pcm)
            sound = Raylib.LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)clip.sampleCount, SampleRate = (uint)clip.sampleRate, SampleSize = 16, Channels = 1, Data = pcm,
            });
        Raylib.PlaySound(sound);
        return () => Raylib.UnloadSound(sound);
    }

    // At least the given seconds, then on until 50 ms of silence have come through (a busy machine delays the pipe).
    private float[] Record(double seconds, Action start, double stopAfter = double.MaxValue, Action? stop = null)
    {
        capture.Start();
        start();
        Pump(Math.Min(seconds, stopAfter));
        if (stop is not null)
        {
            stop();
            Pump(seconds - stopAfter);
        }
        for (int tries = 0; tries < 100 && !capture.EndsInSilence(MixCapture.Rate / 20); tries++) Pump(0.05);
        return capture.Stop();
    }

    private float[] RecordWholeSound(double seconds, AudioClip clip)
    {
        Action? unload = null;
        var recorded = Record(seconds, () => { unload = PlayWholeSound(clip); });
        unload?.Invoke();
        return recorded;
    }

    // Until what was mixed before has come through.
    private void Settle() => Record(0, () => { });

    // Frames as the game runs them, about 60 a second, each ending with the back end's update.
    private void Pump(double seconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            backend.Update();
            Thread.Sleep(16);
        }
    }

    private readonly record struct Heard(int cycles, float peak, float startPeak, double longestGapInCycles, double silentAtEnd);

    // Cycles are rising crossings through a band around zero; a gap is a quiet run between the first and last loud sample.
    private static Heard Measure(float[] left)
    {
        float peak = 0f;
        foreach (float x in left) peak = Math.Max(peak, Math.Abs(x));
        Assert.True(peak > 0.05f, $"nothing was heard (peak {peak})");
        float band = peak * 0.15f;
        int cycles = 0;
        bool low = false;
        int first = -1, last = -1, previousRise = -1;
        var spacings = new List<int>();
        for (int i = 0; i < left.Length; i++)
        {
            float x = left[i];
            if (Math.Abs(x) > band)
            {
                if (first < 0) first = i;
                last = i;
            }
            if (x < -band) low = true;
            else if (x > band && low)
            {
                low = false;
                cycles++;
                if (previousRise >= 0) spacings.Add(i - previousRise);
                previousRise = i;
            }
        }
        // The loudest of the second to tenth cycles (a voice used again may start with one sample of where its
        // last play was cut: the device's resampler keeps it, for raylib's sounds as for streams).
        float startPeak = 0f;
        for (int i = first + 1, rises = 0; i < left.Length && rises < 10; i++)
        {
            if (rises >= 1) startPeak = Math.Max(startPeak, Math.Abs(left[i]));
            if (left[i - 1] <= 0f && left[i] > 0f) rises++;
        }
        spacings.Sort();
        double period = spacings.Count > 0 ? spacings[spacings.Count / 2] : 1;
        int longest = 0, run = 0;
        for (int i = first; i <= last; i++)
        {
            run = Math.Abs(left[i]) > band ? 0 : run + 1;
            longest = Math.Max(longest, run);
        }
        return new Heard(cycles, peak, startPeak, longest / period, (double)(left.Length - 1 - last) / MixCapture.Rate);
    }
}
