using Inkguard.Engine.Audio;
using Raylib_cs;

namespace Inkguard.Desktop.Audio;

/// <summary>
/// What one clip holds on the device: a sound plus aliases (one per overlapping one-shot, sharing
/// the samples) and music streams for looping play, which loop without a gap. Made on first use.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    public const int NoOwner = -1;

    public readonly AudioClip clip;

    /// <summary>Index 0 is the sound that owns the samples; the rest are aliases of it.</summary>
    public readonly List<Sound> sounds = new(4);
    public readonly List<int> soundOwners = new(4);
    public readonly List<Music> streams = new(1);
    public readonly List<int> streamOwners = new(1);

    public ClipSounds(AudioClip clip) => this.clip = clip;

    /// <summary>Adds a sound (the first) or an alias of it; false when the device refused it.</summary>
    public bool AddSound()
    {
        Sound sound;
        if (sounds.Count == 0)
        {
            fixed (short* pcm = clip.pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.sampleCount,
                    SampleRate = (uint)clip.sampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = pcm,
                };
                sound = Raylib.LoadSoundFromWave(wave); // copies the samples into the device format
            }
        }
        else
        {
            sound = Raylib.LoadSoundAlias(sounds[0]);
        }
        if (!Raylib.IsSoundValid(sound)) return false;
        sounds.Add(sound);
        soundOwners.Add(NoOwner);
        return true;
    }

    /// <summary>Adds a looping music stream over the clip; false when the device refused it.</summary>
    public bool AddStream()
    {
        // The stream decodes the clip's own WAV file while it plays: the file never moves and lives as
        // long as the clip, which outlives its streams.
        Music music;
        fixed (byte* type = ".wav\0"u8)
        fixed (byte* file = clip.wavFile)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file, clip.wavFile.Length);
        if (!Raylib.IsMusicValid(music)) return false;
        music.Looping = true;
        streams.Add(music);
        streamOwners.Add(NoOwner);
        return true;
    }

    public void Dispose()
    {
        foreach (var music in streams) Raylib.UnloadMusicStream(music);
        streams.Clear();
        streamOwners.Clear();
        // Aliases first: they point into the first sound's samples.
        for (int i = sounds.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(sounds[i]);
        if (sounds.Count > 0) Raylib.UnloadSound(sounds[0]);
        sounds.Clear();
        soundOwners.Clear();
    }
}
