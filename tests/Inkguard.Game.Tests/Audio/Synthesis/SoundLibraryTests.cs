/*
 * Checks the synthesised sounds and the small note language behind the tunes. The effect and track
 * tests take clips from the shared library, decode the stored samples and measure level, length
 * and either quiet ends or a smooth loop point. A separate test renders everything again to show
 * that synthesis is repeatable, and the last tests cover note names and melody text.
 */
using Inkguard.Engine.Audio;
using Inkguard.Game.Audio;
using Inkguard.Game.Audio.Synthesis;

namespace Inkguard.Game.Tests.Audio.Synthesis;

public class SoundLibraryTests
{
    private static SoundLibrary Library => SoundLibrary.Shared;

    // Lengths that the game's moments need: four bites 0.15 s apart stay apart, the loss sting ends
    // before the level restarts 2 s later, the done chime before the win jingle 1.5 s later, the
    // buzz outlasts the longest countdown (15 s), the theme is at least half a minute.
    public static TheoryData<SFXId, double, double> EffectLengths => new()
    {
        { SFXId.Select, 0.05, 0.4 },
        { SFXId.bees, 15, 40 },
        { SFXId.dog, 0.1, 1 },
        { SFXId.bites, 0.05, 0.15 },
        { SFXId.Win, 1, 4 },
        { SFXId.Lose, 0.5, 2 },
        { SFXId.Popup_Open, 0.1, 0.6 },
        { SFXId.Popup_Close, 0.1, 0.6 },
        { SFXId.Button, 0.03, 0.2 },
        { SFXId.add_diamond, 0.3, 2 },
        { SFXId.appear_diamond, 0.2, 1.5 },
        { SFXId.get_items, 0.1, 1 },
        { SFXId.ding, 0.3, 2 },
        { SFXId.DoneLevel, 0.3, 1.5 },
        { SFXId.WheelTick, 0.015, 0.05 },
    };

    /// <summary>
    /// Shortest and longest allowed length in seconds for each track.
    /// </summary>
    public static TheoryData<BGMId, double, double> MusicLengths => new()
    {
        { BGMId.BGM, 30, 120 },
        { BGMId.Bee, 8, 60 },
    };

    [Fact]
    public void Every_effect_but_None_and_every_track_has_a_clip_in_the_table()
    {
        var pool = Library.ToDataPool();
        // Both sides are sorted before the comparison, so table order does not matter, but a
        // missing, extra or doubled identifier fails.
        var effects = Enum.GetValues<SFXId>().Where(id => id != SFXId.None).Order().ToArray();
        Assert.Equal(effects, pool.soundData.Select(s => s.key).Order().ToArray());
        Assert.Equal(Enum.GetValues<BGMId>().Order().ToArray(), pool.musicData.Select(m => m.key).Order().ToArray());
        Assert.All(pool.soundData, s => Assert.NotNull(s.clip));
        Assert.All(pool.musicData, m => Assert.NotNull(m.clip));
        Assert.Null(Library.Clip(SFXId.None));
        // Ties the length table to the enum: a new effect without a row there fails here instead
        // of going unmeasured.
        Assert.Equal(EffectLengths.Count, effects.Length);
    }

    [Theory]
    [MemberData(nameof(EffectLengths))]
    public void Effects_are_audible_unclipped_click_free_and_fit_their_moment(SFXId id, double minSeconds, double maxSeconds)
    {
        var clip = Library.Clip(id)!;
        AssertLevels(clip);
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        var s = clip.DecodeSamples();
        // The buzz loops, so it need not start or end near silence; its ends only have to meet
        // each other.
        if (id == SFXId.bees)
        {
            AssertLoopsSeamlessly(clip);
            return;
        }
        // A one-shot effect that starts or stops far from zero is heard as a click. The end is
        // held to a tighter limit than the start, 0.01 against 0.05.
        Assert.True(Math.Abs(s[0]) < 0.05f, $"{clip.name} starts with a click ({s[0]})");
        Assert.True(Math.Abs(s[^1]) < 0.01f, $"{clip.name} ends with a click ({s[^1]})");
    }

    [Theory]
    [MemberData(nameof(MusicLengths))]
    public void Music_is_audible_unclipped_and_loops_seamlessly(BGMId id, double minSeconds, double maxSeconds)
    {
        var clip = Library.Clip(id)!;
        AssertLevels(clip);
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        AssertLoopsSeamlessly(clip);
        // Music sits under the effects.
        Assert.True(Samples.Peak(clip.DecodeSamples()) <= Samples.Peak(Library.Clip(SFXId.Win)!.DecodeSamples()));
    }

    // Exact floats before storage: a change in mixing order shows here even where 16-bit rounding would hide it.
    [Fact]
    public void Synthesis_gives_the_same_sounds_every_time()
    {
        // Three comparisons without tolerance follow for each sound: two fresh renders as floats,
        // the stored samples against a clip made from such a render, and the shared library
        // against a second full synthesis.
        var again = SoundLibrary.Synthesise();
        foreach (var (id, clip) in Library.Effects)
        {
            var render = SoundLibrary.Render(id);
            Assert.True(render.AsSpan().SequenceEqual(SoundLibrary.Render(id)), $"{id} renders differently");
            Assert.True(clip.pcm.SequenceEqual(AudioClip.Create(clip.name, render, clip.sampleRate).pcm), $"{id} is not stored as rendered");
            Assert.True(clip.pcm.SequenceEqual(again.Clip(id)!.pcm), $"{id} differs");
        }
        foreach (var (id, clip) in Library.Music)
        {
            var render = SoundLibrary.Render(id);
            Assert.True(render.AsSpan().SequenceEqual(SoundLibrary.Render(id)), $"{id} renders differently");
            Assert.True(clip.pcm.SequenceEqual(AudioClip.Create(clip.name, render, clip.sampleRate).pcm), $"{id} is not stored as rendered");
            Assert.True(clip.pcm.SequenceEqual(again.Clip(id)!.pcm), $"{id} differs");
        }
    }

    /// <summary>
    /// Octaves begin at C and a sharp or flat moves one semitone: F#5 is 60 + 12 + 6 = 78, and Bb3
    /// is 48 + 11 - 1 = 58.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("B4", 71)]
    [InlineData("C#5", 73)]
    public void Note_names_map_to_their_pitches(string name, int midi) => Assert.Equal(midi, Melody.Note(name));

    [Fact]
    public void Melody_text_advances_by_lengths_and_rests()
    {
        // The text is pairs of a note or rest and a length in beats. E5 starts at beat 4 for 0.5,
        // the rest moves on by 1, so G5 starts at 5.5; the rest itself yields no entry.
        var notes = Melody.Parse("E5 .5 - 1 G5 1.5", startBeat: 4);
        Assert.Equal(new[] { (4.0, 0.5, 76), (5.5, 1.5, 79) }, notes.ToArray());
        // A note without a length is an error, not a note of some default length.
        Assert.Throws<FormatException>(() => Melody.Parse("E5"));
    }

    // Levels are read from the stored 16-bit samples (each within 1/65534 of the synthesised value).
    private static void AssertLevels(AudioClip clip)
    {
        var s = clip.DecodeSamples();
        float peak = Samples.Peak(s);
        // Summed as doubles, because a clip has very many samples and float sums would drift.
        double sum = 0, squares = 0;
        foreach (float v in s)
        {
            sum += v;
            squares += v * v;
        }
        // The root mean square catches what the peak misses: one spike of 0.5 among 1000 silent
        // samples passes the peak check but gives only about 0.016.
        double rms = Math.Sqrt(squares / s.Length);
        // A mean away from zero shows that the whole wave is shifted to one side.
        double mean = sum / s.Length;
        Assert.True(peak < 0.95f, $"{clip.name} peaks at {peak}");
        Assert.True(peak > 0.3f, $"{clip.name} is too quiet (peak {peak})");
        Assert.True(rms > 0.02, $"{clip.name} is nearly silent (rms {rms})");
        Assert.True(Math.Abs(mean) < 0.01, $"{clip.name} has a DC offset ({mean})");
        Assert.True(clip.sampleRate is 22050 or 44100, $"{clip.name} is at {clip.sampleRate} Hz");
    }

    // The end must run on into the start: the jump there is no bigger than the signal's ordinary steps.
    private static void AssertLoopsSeamlessly(AudioClip clip)
    {
        var s = clip.DecodeSamples();
        float seam = Math.Abs(s[0] - s[^1]);
        // One step fewer than there are samples; the step from the last back to the first is the
        // seam and is kept apart.
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // Takes the step at the 99 % mark instead of the largest, so a few sharp attacks cannot
        // excuse a rough seam. One second at 22050 Hz has 22049 steps, and index 21828 is used.
        float typical = steps[(int)(steps.Length * 0.99)];
        // Both limits must hold: the fixed one stops a loud, bright clip from hiding a big jump
        // among its own large steps, and the relative one is stricter for smooth clips.
        Assert.True(seam < 0.03f, $"{clip.name} jumps {seam} at its loop point");
        Assert.True(seam <= typical, $"{clip.name} jumps {seam} at its loop point, ordinary steps stay under {typical}");
    }
}
