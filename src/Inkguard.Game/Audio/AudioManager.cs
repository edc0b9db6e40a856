using Inkguard.Engine.Audio;
using Inkguard.Engine.Core;
using Inkguard.Engine.Storage;
using Inkguard.Engine.Timing;
using Inkguard.Engine.Tweening;

namespace Inkguard.Game.Audio;

/// <summary>
/// Plays effects and music by identifier. Effects take a free channel from a pool that grows on
/// demand and give it back once the clip's length has passed (a deadline checked each frame, so playing
/// an effect allocates nothing); music has a channel of its own.
/// One manager for the whole run: the first one becomes the instance and survives scene changes,
/// a later copy destroys its object.
/// </summary>
public sealed class AudioManager : Behaviour, IUpdatable
{
    public const string MusicPrefKey = "music";
    public const string SoundPrefKey = "audio";

    public AudioDataPool clipTable = new();

    /// <summary>An extra effect channel, stopped, muted and paused together with the pool.</summary>
    public AudioSource? soundSource;

    public AudioSource? musicSource;

    /// <summary>What a pooled effect channel is made from; a plain channel when not set.</summary>
    public Template? channelTemplate;

    public int preSpawnCount;

    /// <summary>Effect channels, children of the manager; a hidden one is free.</summary>
    public readonly List<AudioSource> channelPool = new();

    /// <summary>When each channel of <see cref="channelPool"/> (same index) comes free again.</summary>
    private readonly List<ChannelRelease> releases = new();

    private static AudioManager? instance;

    private readonly Dictionary<SFXId, AudioClip> soundDictionary = new();
    private readonly Dictionary<BGMId, AudioClip> musicDictionary = new();
    private bool isMusicEnabled = true;
    private bool isSoundEnabled = true;
    private bool initialised;

    static AudioManager() => Runtime.RegisterStaticReset(static () => instance = null);

    /// <summary>
    /// The manager. Before its own wake-up it is looked for in the loaded scenes; a run with none
    /// at all (a bare test scene, a tool) gets one built from <see cref="AudioManagerTemplate"/>.
    /// </summary>
    public static AudioManager Instance
    {
        get
        {
            if (instance is { IsAlive: true }) return instance;
            var found = FindObjectOfType<AudioManager>();
            if (found is null)
            {
                Debug.Log("AudioManager: none in the loaded scenes, making one");
                found = Instantiate<AudioManager>(AudioManagerTemplate.Create());
            }
            instance = found;
            found.Initialise();
            return found;
        }
    }

    /// <summary>Plays an effect on a free channel and returns that channel; null when the table has no clip for it.</summary>
    public static AudioSource? PlaySFX(SFXId key, bool loop) => Instance.PlayEffect(key, loop);

    /// <summary>Starts a track on the music channel; the same track already playing goes on unless forced.</summary>
    public static void PlayBGM(BGMId key, bool forceReplay) => Instance.PlayMusic(key, forceReplay);

    /// <summary>Stops the music channel if it plays <paramref name="key"/>'s track; with <paramref name="forceReplay"/>, whatever it plays.</summary>
    public static void StopBGM(BGMId key, bool forceReplay) => Instance.StopMusicTrack(key, forceReplay);

    public override void Awake()
    {
        if (instance is null || !instance.IsAlive)
        {
            instance = this;
            Initialise();
        }
        else if (!ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
        }
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void SetMusicEnabled(bool enabled)
    {
        if (enabled == isMusicEnabled) return;
        isMusicEnabled = enabled;
        if (musicSource is not null) musicSource.mute = !enabled;
    }

    public bool IsMusicEnabled() => isMusicEnabled;

    public void SetSoundEnabled(bool enabled)
    {
        if (enabled == isSoundEnabled) return;
        isSoundEnabled = enabled;
        foreach (var channel in channelPool) channel.mute = !enabled;
        if (soundSource is not null) soundSource.mute = !enabled;
    }

    public bool IsSoundEnabled() => isSoundEnabled;

    public void StopMusic() => musicSource?.Stop();

    /// <summary>Silences every effect at once; the channels still come free only when their clips' lengths have passed.</summary>
    public void StopEffect()
    {
        foreach (var channel in channelPool) channel.Stop();
        soundSource?.Stop();
    }

    public void SetSoundPaused(bool flag)
    {
        if (soundSource is null) return;
        foreach (var channel in channelPool) Hold(channel, flag);
        Hold(soundSource, flag);
    }

    public void SetMusicPaused(bool flag)
    {
        if (musicSource is not null) Hold(musicSource, flag);
    }

    /// <summary>Fades the music to silence; with <paramref name="stop"/>, stops it when the fade ends.</summary>
    public Tween FadeOut(float duration, bool stop)
    {
        var tween = FadeMusicTo(0f, duration);
        if (stop) tween.OnComplete(StopMusic);
        return tween;
    }

    /// <summary>
    /// Stops an effect its owner started and gives its channel back at once (where <see cref="StopEffect"/> keeps
    /// channels taken until their clips' lengths have passed); a channel that is not taken is left alone.
    /// </summary>
    public void Free(AudioSource channel)
    {
        int index = channelPool.IndexOf(channel);
        if (index < 0 || !channel.IsAlive || !channel.gameObject.activeSelf) return;
        channel.Stop();
        releases[index] = default;
        channel.gameObject.SetActive(false);
    }

    /// <summary>Fades the music volume up to 1; it does not start playback.</summary>
    public Tween FadeIn(float duration) => FadeMusicTo(1f, duration);

    private void Initialise()
    {
        if (initialised) return;
        initialised = true;
        foreach (var info in clipTable.soundData)
        {
            if (info?.clip is null) continue;
            if (!soundDictionary.TryAdd(info.key, info.clip)) Debug.LogWarning("SFX Id duplicate: " + info.key);
        }
        foreach (var info in clipTable.musicData)
        {
            if (info?.clip is null) continue;
            if (!musicDictionary.TryAdd(info.key, info.clip)) Debug.LogWarning("BGM Id duplicate: " + info.key);
        }
        for (int i = 0; i < preSpawnCount; i++)
        {
            var channel = NewChannel();
            channel.gameObject.SetActive(false);
            channelPool.Add(channel);
            releases.Add(default);
        }
        ApplyStoredSwitches();
        DontDestroyOnLoad(gameObject);
    }

    // The settings popup stores its switches; honour them at launch so its faces and the sound agree.
    private void ApplyStoredSwitches()
    {
        SetMusicEnabled(PlayerPrefs.GetInt(MusicPrefKey, 1) == 1);
        SetSoundEnabled(PlayerPrefs.GetInt(SoundPrefKey, 1) == 1);
    }

    private AudioSource? PlayEffect(SFXId key, bool loop)
    {
        if (!soundDictionary.TryGetValue(key, out var clip))
        {
            Debug.LogWarning("SFX has no clip: " + key);
            return null;
        }
        int index = Spawn();
        var channel = channelPool[index];
        channel.clip = clip;
        channel.loop = loop;
        channel.Play();
        releases[index] = loop ? default : ChannelRelease.After(clip.length);
        return channel;
    }

    private void PlayMusic(BGMId key, bool forceReplay)
    {
        if (!musicDictionary.TryGetValue(key, out var clip))
        {
            Debug.LogWarning("BGM has no clip: " + key);
            return;
        }
        if (musicSource is null) return;
        if (musicSource.isPlaying && !forceReplay && ReferenceEquals(musicSource.clip, clip)) return;
        musicSource.clip = clip;
        musicSource.Play();
    }

    private void StopMusicTrack(BGMId key, bool anyTrack)
    {
        if (musicSource is null) return;
        if (anyTrack || (musicDictionary.TryGetValue(key, out var clip) && ReferenceEquals(musicSource.clip, clip)))
            musicSource.Stop();
    }

    /// <summary>The index of the first free channel in pool order, shown; a new one when all are taken.</summary>
    private int Spawn()
    {
        for (int i = 0; i < channelPool.Count; i++)
        {
            var channel = channelPool[i];
            if (channel.gameObject.activeSelf) continue;
            channel.gameObject.SetActive(true);
            return i;
        }
        var made = NewChannel();
        channelPool.Add(made);
        releases.Add(default);
        if (!isSoundEnabled) made.mute = true;
        return channelPool.Count - 1;
    }

    /// <summary>Hides every channel whose clip has passed, in the first frame after it started that is at or past its end.</summary>
    public void Update()
    {
        int frame = Time.frameCount;
        double now = Time.timeAsDouble;
        for (int i = 0; i < releases.Count; i++)
        {
            if (!releases[i].IsDue(frame, now)) continue;
            releases[i] = default;
            var channel = channelPool[i];
            if (channel.IsAlive) channel.gameObject.SetActive(false);
        }
    }

    private AudioSource NewChannel()
    {
        var go = Instantiate(channelTemplate ?? AudioManagerTemplate.Channel, transform);
        return go.GetComponent<AudioSource>() ?? go.AddComponent<AudioSource>();
    }

    private static void Hold(AudioSource channel, bool paused)
    {
        if (paused) channel.Pause();
        else channel.UnPause();
    }

    private Tween FadeMusicTo(float target, float duration)
    {
        var music = musicSource;
        if (music is null) return Tweens.To(static () => 0f, static _ => { }, target, duration);
        // A new fade replaces one still running, so an old fade-out cannot stop the music later.
        Tweens.Kill(music);
        return Tweens.Add(new FloatTween(() => music.volume, v => music.volume = v, target, duration), music);
    }
}
