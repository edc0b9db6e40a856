using Inkguard.Engine.Audio;
using Inkguard.Engine.Core;
using Inkguard.Game.Content.Sound;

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

    /// <param name="clips">The clip table; the synthesised library when not given.</param>
    public static Template Create(AudioDataPool? clips = null, int preSpawnCount = DefaultPreSpawnCount) => new("AudioManager", () =>
    {
        var go = new GameObject("AudioManager");
        var manager = go.AddComponent<AudioManager>();
        manager.clipTable = clips ?? SoundLibrary.Shared.ToDataPool();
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
