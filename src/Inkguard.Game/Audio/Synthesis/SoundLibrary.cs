using System.Diagnostics;
using Inkguard.Engine.Audio;
using Inkguard.Game.Audio;

namespace Inkguard.Game.Audio.Synthesis;

/// <summary>
/// Every effect and music track of the game, synthesised in code at start-up (in parallel, once
/// per process) and handed out by identifier.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Rate of every clip but the bee buzz.</summary>
    public const int SampleRate = 44100;

    private static readonly Lazy<SoundLibrary> shared = new(Synthesise, LazyThreadSafetyMode.ExecutionAndPublication);

    // Music first: the longest jobs start first, so the parallel run ends sooner.
    private static readonly (BGMId id, int sampleRate, Func<float[]> render)[] MusicRecipes =
    {
        (BGMId.BGM, SampleRate, static () => ThemeMusic.Render(SampleRate)),
        (BGMId.Bee, SampleRate, static () => BeeChaseMusic.Render(SampleRate)),
    };

    private static readonly (SFXId id, int sampleRate, Func<float[]> render)[] EffectRecipes =
    {
        (SFXId.bees, BuzzSound.SampleRate, BuzzSound.Render),
        (SFXId.Win, SampleRate, static () => WinJingle.Render(SampleRate)),
        (SFXId.Lose, SampleRate, static () => LoseSting.Render(SampleRate)),
        (SFXId.add_diamond, SampleRate, static () => DiamondSounds.AddDiamond(SampleRate)),
        (SFXId.DoneLevel, SampleRate, static () => ChimeSounds.DoneLevel(SampleRate)),
        (SFXId.ding, SampleRate, static () => ChimeSounds.Ding(SampleRate)),
        (SFXId.appear_diamond, SampleRate, static () => DiamondSounds.AppearDiamond(SampleRate)),
        (SFXId.get_items, SampleRate, static () => DiamondSounds.GetItems(SampleRate)),
        (SFXId.Popup_Open, SampleRate, static () => UiSounds.PopupOpen(SampleRate)),
        (SFXId.Popup_Close, SampleRate, static () => UiSounds.PopupClose(SampleRate)),
        (SFXId.dog, SampleRate, static () => BarkSound.Render(SampleRate)),
        (SFXId.bites, SampleRate, static () => BiteSound.Render(SampleRate)),
        (SFXId.Select, SampleRate, static () => UiSounds.Select(SampleRate)),
        (SFXId.Button, SampleRate, static () => UiSounds.Button(SampleRate)),
        (SFXId.WheelTick, SampleRate, static () => UiSounds.WheelTick(SampleRate)),
    };

    private readonly Dictionary<SFXId, AudioClip> effects = new();
    private readonly Dictionary<BGMId, AudioClip> music = new();

    private SoundLibrary() { }

    /// <summary>The process's library; the first use synthesises it.</summary>
    public static SoundLibrary Shared => shared.Value;

    /// <summary>Wall-clock time the synthesis took.</summary>
    public double synthesisMilliseconds { get; private set; }

    public IReadOnlyDictionary<SFXId, AudioClip> Effects => effects;

    public IReadOnlyDictionary<BGMId, AudioClip> Music => music;

    public AudioClip? Clip(SFXId id) => effects.GetValueOrDefault(id);

    public AudioClip? Clip(BGMId id) => music.GetValueOrDefault(id);

    /// <summary>The clip table for the audio manager: every effect and track, in catalogue order.</summary>
    public AudioDataPool ToDataPool()
    {
        var sounds = new SoundInfo[EffectRecipes.Length];
        for (int i = 0; i < sounds.Length; i++) sounds[i] = new SoundInfo(EffectRecipes[i].id, effects[EffectRecipes[i].id]);
        var tracks = new MusicInfo[MusicRecipes.Length];
        for (int i = 0; i < tracks.Length; i++) tracks[i] = new MusicInfo(MusicRecipes[i].id, music[MusicRecipes[i].id]);
        return new AudioDataPool { soundData = sounds, musicData = tracks };
    }

    /// <summary>One effect as synthesised, before it is rounded to 16 bits for storage.</summary>
    internal static float[] Render(SFXId id)
    {
        foreach (var (effect, _, render) in EffectRecipes)
            if (effect == id) return render();
        throw new ArgumentException($"No effect is synthesised for {id}", nameof(id));
    }

    /// <summary>One track as synthesised, before it is rounded to 16 bits for storage.</summary>
    internal static float[] Render(BGMId id)
    {
        foreach (var (track, _, render) in MusicRecipes)
            if (track == id) return render();
        throw new ArgumentException($"No track is synthesised for {id}", nameof(id));
    }

    /// <summary>Synthesises a fresh library (the shared one is made once; benchmarks make their own).</summary>
    public static SoundLibrary Synthesise()
    {
        var clock = Stopwatch.StartNew();
        int jobs = MusicRecipes.Length + EffectRecipes.Length;
        var clips = new AudioClip[jobs];
        Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            if (i < MusicRecipes.Length)
            {
                var (id, rate, render) = MusicRecipes[i];
                clips[i] = AudioClip.Create(id.ToString(), render(), rate);
            }
            else
            {
                var (id, rate, render) = EffectRecipes[i - MusicRecipes.Length];
                clips[i] = AudioClip.Create(id.ToString(), render(), rate);
            }
        });
        var library = new SoundLibrary();
        for (int i = 0; i < MusicRecipes.Length; i++) library.music.Add(MusicRecipes[i].id, clips[i]);
        for (int i = 0; i < EffectRecipes.Length; i++) library.effects.Add(EffectRecipes[i].id, clips[MusicRecipes.Length + i]);
        library.synthesisMilliseconds = clock.Elapsed.TotalMilliseconds;
        return library;
    }
}
