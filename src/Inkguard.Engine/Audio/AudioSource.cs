using Inkguard.Engine.Core;

namespace Inkguard.Engine.Audio;

/// <summary>
/// A sound channel: one clip (looping or not) plus overlapping one-shots, with volume, mute and pause.
/// It keeps time itself on game seconds, not on the device, so <see cref="isPlaying"/> turns false
/// once the clip's length has passed even with no sound card, and agrees with timed routines
/// that wait the clip's length. Like the commercial engines, disabling the channel stops it and a
/// paused channel does not count as playing.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>One-shots that may overlap on one channel; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 8;

    // Waits end on the first frame at or after their end; channels end the same way.
    private const double EndTolerance = 1e-9;

    /// <summary>Loop the clip on the next <see cref="Play"/>.</summary>
    public bool loop;

    /// <summary>Play the clip when the channel becomes active.</summary>
    public bool playOnAwake;

    private AudioClip? clipValue;
    private float volumeValue = 1f;
    private bool muteValue;

    private IAudioBackend? device;
    private AudioVoice mainVoice;
    private bool mainActive;
    private bool mainLooping;
    private double mainStart;

    private bool paused;
    private double pausedAt;
    private bool appPaused;

    private readonly AudioVoice[] shotVoices = new AudioVoice[MaxOneShots];
    private readonly double[] shotEnds = new double[MaxOneShots];
    private readonly float[] shotScales = new float[MaxOneShots];
    private int shotCount;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the clip that is playing.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            StopMain();
            clipValue = value;
        }
    }

    /// <summary>0..1, applied at once to what is playing.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volumeValue;
            if (v == volumeValue) return;
            volumeValue = v;
            ApplyVolumes();
        }
    }

    /// <summary>Silences the channel without stopping it; time goes on.</summary>
    public bool mute
    {
        get => muteValue;
        set
        {
            if (muteValue == value) return;
            muteValue = value;
            ApplyVolumes();
        }
    }

    public bool isPaused => paused;

    /// <summary>The clip or a one-shot is sounding (false while paused, and once their lengths have passed).</summary>
    public bool isPlaying
    {
        get
        {
            if (paused) return false;
            if (MainSounding()) return true;
            double now = Now();
            for (int i = 0; i < shotCount; i++)
                if (now < shotEnds[i] - EndTolerance) return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip (0 when it is not playing).</summary>
    public float time
    {
        get
        {
            if (!MainSounding() || clipValue is null) return 0f;
            double elapsed = Now() - mainStart;
            if (mainLooping && clipValue.length > 0f) elapsed %= clipValue.length;
            return (float)elapsed;
        }
    }

    public override void OnEnable()
    {
        if (playOnAwake && clipValue is not null) Play();
    }

    public override void OnDisable() => Stop();

    public override void OnApplicationPause(bool pausedApp)
    {
        if (appPaused == pausedApp) return;
        appPaused = pausedApp;
        if (paused) return;
        if (pausedApp) PauseVoices();
        else ResumeVoices();
    }

    /// <summary>Plays the clip from its start (a paused channel is resumed first).</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        UnPause();
        StopMain();
        if (clipValue is null) return;
        var backend = Device();
        mainVoice = backend.Play(clipValue, EffectiveVolume(1f), loop);
        if (appPaused) backend.Pause(mainVoice);
        mainActive = true;
        mainLooping = loop;
        mainStart = Now();
    }

    /// <summary>Plays <paramref name="oneShot"/> once on top of whatever this channel plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !CanPlay()) return;
        DropFinishedShots();
        if (shotCount == MaxOneShots) RemoveShot(0);
        float scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        var backend = Device();
        var voice = backend.Play(oneShot, EffectiveVolume(scale), false);
        if (paused || appPaused) backend.Pause(voice);
        shotVoices[shotCount] = voice;
        shotScales[shotCount] = scale;
        shotEnds[shotCount] = Now() + oneShot.length;
        shotCount++;
    }

    /// <summary>Holds the clip and the one-shots where they are, until <see cref="UnPause"/> or <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (paused) return;
        pausedAt = Now();
        paused = true;
        if (!appPaused) PauseVoices();
    }

    /// <summary>Resumes after <see cref="Pause"/>; the remaining time is what was left when it paused.</summary>
    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        double held = Now() - pausedAt;
        mainStart += held;
        for (int i = 0; i < shotCount; i++) shotEnds[i] += held;
        if (!appPaused) ResumeVoices();
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        while (shotCount > 0) RemoveShot(shotCount - 1);
        paused = false;
    }

    private bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"Can not play a disabled audio source '{name}'");
        return false;
    }

    private bool MainSounding()
    {
        if (!mainActive || clipValue is null) return false;
        return mainLooping || Now() - mainStart < clipValue.length - EndTolerance;
    }

    // Game time as the routines see it, frozen while paused.
    private double Now() => paused ? pausedAt : Timing.Time.timeAsDouble;

    private float EffectiveVolume(float scale) => muteValue ? 0f : Math.Min(1f, volumeValue * scale);

    private IAudioBackend Device()
    {
        var current = AudioBackend.Current;
        if (ReferenceEquals(device, current)) return current;
        // The host swapped devices: what played on the old one stops there.
        if (device is not null)
        {
            device.Stop(mainVoice);
            for (int i = 0; i < shotCount; i++) device.Stop(shotVoices[i]);
        }
        mainVoice = AudioVoice.None;
        for (int i = 0; i < shotCount; i++) shotVoices[i] = AudioVoice.None;
        device = current;
        return current;
    }

    private void StopMain()
    {
        if (!mainActive) return;
        device?.Stop(mainVoice);
        mainVoice = AudioVoice.None;
        mainActive = false;
    }

    private void DropFinishedShots()
    {
        double now = Now();
        for (int i = shotCount - 1; i >= 0; i--)
            if (now >= shotEnds[i] - EndTolerance) RemoveShot(i);
    }

    private void RemoveShot(int index)
    {
        device?.Stop(shotVoices[index]);
        for (int i = index + 1; i < shotCount; i++)
        {
            shotVoices[i - 1] = shotVoices[i];
            shotEnds[i - 1] = shotEnds[i];
            shotScales[i - 1] = shotScales[i];
        }
        shotCount--;
        shotVoices[shotCount] = AudioVoice.None;
    }

    private void PauseVoices()
    {
        if (device is null) return;
        if (mainActive) device.Pause(mainVoice);
        for (int i = 0; i < shotCount; i++) device.Pause(shotVoices[i]);
    }

    private void ResumeVoices()
    {
        if (device is null) return;
        if (mainActive) device.Resume(mainVoice);
        for (int i = 0; i < shotCount; i++) device.Resume(shotVoices[i]);
    }

    private void ApplyVolumes()
    {
        if (device is null) return;
        if (mainActive) device.SetVolume(mainVoice, EffectiveVolume(1f));
        for (int i = 0; i < shotCount; i++) device.SetVolume(shotVoices[i], EffectiveVolume(shotScales[i]));
    }
}
