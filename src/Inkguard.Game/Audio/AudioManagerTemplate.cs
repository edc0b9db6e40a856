using Inkguard.Engine.Audio;
using Inkguard.Engine.Core;

namespace Inkguard.Game.Audio;

/// <summary>The audio manager's scene object: the manager, its extra effect channel, the looping music channel and the channel recipe.</summary>
public static class AudioManagerTemplate
{
    /// <summary>Enough channels for a busy moment (four bites, a few hives, a popup) before the pool grows.</summary>
    public const int DefaultPreSpawnCount = 10;

    public static readonly Template Channel = new("SoundChannel", static () =>
    {
        var go = new GameObject("SoundChannel");
        go.AddComponent<AudioSource>();
        return go;
    });

    /// <summary>The game's clip table, handed in at start-up (a fresh runtime forgets it); without one a manager plays nothing.</summary>
    public static Func<AudioDataPool>? clipTable;

    static AudioManagerTemplate() => Runtime.RegisterStaticReset(static () => clipTable = null);

    /// <param name="clips">The clip table; the one handed in at start-up when not given.</param>
    public static Template Create(AudioDataPool? clips = null, int preSpawnCount = DefaultPreSpawnCount) => new("AudioManager", () =>
    {
        var go = new GameObject("AudioManager");
        var manager = go.AddComponent<AudioManager>();
        manager.clipTable = clips ?? clipTable?.Invoke() ?? new AudioDataPool();
        manager.channelTemplate = Channel;
        manager.preSpawnCount = preSpawnCount;

        var sound = new GameObject("SoundSource");
        sound.transform.SetParent(go.transform, false);
        manager.soundSource = sound.AddComponent<AudioSource>();

        var music = new GameObject("MusicSource");
        music.transform.SetParent(go.transform, false);
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.loop = true;
        manager.musicSource = musicSource;
        return go;
    });
}
