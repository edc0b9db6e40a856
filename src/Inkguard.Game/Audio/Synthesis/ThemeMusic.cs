/*
 * Builds the loop from text and tables in four parts, which LoopMixer.MixParts combines: two
 * halves of the tune, the band and the drums. Melody.Parse turns the tune into notes with absolute
 * beats, while the band walks the chord table and the drums count bars. Each part makes its own
 * cache or kit, so parts share only data they read. Tune, chord table and bar count must all span
 * the same 64 beats.
 */
namespace Inkguard.Game.Audio.Synthesis;

/// <summary>
/// The main music: a sunny 32-second loop in C major at 120 beats a minute, sixteen bars of
/// marimba tune over ukulele off-beats, a hopping bass and a light kit.
/// </summary>
internal static class ThemeMusic
{
    public const double BeatsPerMinute = 120;
    public const int Bars = 16;

    // The glockenspiel doubling the tune: a short sparkle on each note.
    private const double BellDecaySeconds = 0.22;

    /// <summary>
    /// Each line is one bar and must add up to 4 beats, rests included; a wrong sum shifts every
    /// later note against the chords and drums.
    /// </summary>
    private const string Tune =
        "E5 .5 G5 .5 C6 1 B5 .5 A5 .5 G5 1 " +
        "D5 .5 G5 .5 B5 1 A5 .5 G5 .5 D5 1 " +
        "C5 .5 E5 .5 A5 1 G5 .5 E5 .5 C5 1 " +
        "F5 1 A5 .5 G5 .5 F5 1 E5 .5 D5 .5 " +
        "E5 .5 G5 .5 C6 1 D6 .5 C6 .5 G5 1 " +
        "B5 .5 A5 .5 G5 1 A5 .5 B5 .5 D6 1 " +
        "C6 1 A5 1 B5 1 G5 .5 A5 .5 " +
        "C6 1.5 G5 .5 C6 1 - 1 " +
        "A5 1 C6 .5 A5 .5 F5 1 A5 1 " +
        "B5 1 D6 .5 B5 .5 G5 1 B5 1 " +
        "G5 .5 B5 .5 E6 1 D6 .5 B5 .5 G5 1 " +
        "A5 .5 C6 .5 E6 1 D6 .5 C6 .5 A5 1 " +
        "F5 .5 A5 .5 C6 1 A5 .5 C6 .5 F6 1 " +
        "D6 .5 B5 .5 G5 1 A5 .5 B5 .5 D6 1 " +
        "D6 .5 C6 .5 A5 1 B5 .5 C6 .5 D6 1 " +
        "E6 1 C6 1 G5 1 - 1";

    /// <summary>
    /// Each chord holds a bass root and the four notes to strum, as MIDI numbers: C has root 48
    /// (C3) under C4, E4, G4 and C5.
    /// </summary>
    private static readonly Chord C = new(48, new[] { 60, 64, 67, 72 });
    private static readonly Chord G = new(43, new[] { 59, 62, 67, 71 });
    private static readonly Chord Am = new(45, new[] { 60, 64, 69, 72 });
    private static readonly Chord F = new(41, new[] { 60, 65, 69, 72 });
    private static readonly Chord Em = new(40, new[] { 59, 64, 67, 71 });
    private static readonly Chord Dm = new(50, new[] { 62, 65, 69, 74 });

    /// <summary>(first beat, beats, chord) for the whole loop.</summary>
    private static readonly (double beat, double beats, Chord chord)[] Changes =
    {
        (0, 4, C), (4, 4, G), (8, 4, Am), (12, 4, F),
        (16, 4, C), (20, 4, G), (24, 2, F), (26, 2, G), (28, 4, C),
        (32, 4, F), (36, 4, G), (40, 4, Em), (44, 4, Am),
        (48, 4, F), (52, 4, G), (56, 2, Dm), (58, 2, G), (60, 2, C), (62, 2, G),
    };

    public static float[] Render(int sampleRate)
    {
        var notes = Melody.Parse(Tune);
        // Splits by note count, not by beat. Beats are counted from the start of the loop, so the
        // second half needs no offset, and an odd count leaves the extra note there.
        int half = notes.Count / 2;
        return LoopMixer.MixParts(BeatsPerMinute, Bars * 4, sampleRate, peak: 0.6f, reverbLevel: 0.3f,
            m => AddTune(m, notes, 0, half),
            m => AddTune(m, notes, half, notes.Count),
            AddBand,
            AddDrums);
    }

    private static void AddTune(LoopMixer mix, List<(double beat, double beats, int midi)> notes, int from, int to)
    {
        int sr = mix.sampleRate;
        var cache = new VoiceCache(sr);
        for (int n = from; n < to; n++)
        {
            double f = Pitch.Hz(notes[n].midi);
            // The buffer must hold the longer of the two voices. The written note length plays no
            // part here: it only sets when the next note starts.
            double ring = Math.Max(MalletVoice.RingSeconds(f), BellVoice.RingSeconds(BellDecaySeconds));
            // Length depends on pitch alone, so a repeated pitch finds its first rendering. That
            // array is shared by all its repeats and must not be changed.
            var sound = cache.Get(0, notes[n].midi, ring, into =>
            {
                MalletVoice.Add(into, f, 1f, sr);
                BellVoice.Add(into, f, 0.18f, BellDecaySeconds, sr);
            });
            mix.Place(notes[n].beat, sound, 0.5f, 0.55f);
        }
    }

    private static void AddBand(LoopMixer mix)
    {
        // Bass and strums share this cache, so they need different voice numbers, or equal pitch
        // and length would return the wrong instrument.
        var cache = new VoiceCache(mix.sampleRate);
        foreach (var (beat, beats, chord) in Changes)
        {
            BandParts.Bass(mix, cache, beat, beats, chord.root, 0.42f);
            BandParts.OffbeatStrums(mix, cache, beat, beats, chord.strum, 0.16f);
        }
    }

    private static void AddDrums(LoopMixer mix)
    {
        var kit = new DrumKit(mix.sampleRate, 5000);
        // The fill falls on bars 7 and 15 counted from zero, the last of each eight, starting at
        // beats 28 and 60.
        for (int bar = 0; bar < Bars; bar++) BandParts.DrumBar(mix, kit, bar * 4, fill: bar % 8 == 7, gain: 0.5f);
    }
}
