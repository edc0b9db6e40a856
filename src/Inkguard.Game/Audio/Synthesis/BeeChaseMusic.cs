/*
 * Renders the loop by handing three part writers to LoopMixer.MixParts, which supplies the mixer
 * they place sounds in. Melody, chords and drums share no state but that mixer and agree only
 * through beat positions, so the tune, the chord table and the bar count must cover the same 32
 * beats.
 */
namespace Inkguard.Game.Audio.Synthesis;

/// <summary>
/// A mischievous bee-chase loop in A minor at 132 beats a minute: a kazoo lead with chromatic
/// runs over pizzicato bass and strums. Eight bars, about 14.5 seconds.
/// </summary>
internal static class BeeChaseMusic
{
    public const double BeatsPerMinute = 132;
    public const int Bars = 8;

    /// <summary>
    /// Note and length in beats, alternating; a dash is a rest. Each source line adds up to one bar
    /// of 4 beats.
    /// </summary>
    private const string Tune =
        "A4 .25 B4 .25 C5 .25 B4 .25 A4 .5 E5 .5 E5 .5 D#5 .25 E5 .25 F5 .5 E5 .5 " +
        "G#4 .25 A4 .25 B4 .25 A4 .25 G#4 .5 E5 .5 D5 .5 C5 .5 B4 1 " +
        "A4 .25 B4 .25 C5 .25 B4 .25 A4 .5 E5 .5 E5 .5 D#5 .25 E5 .25 F5 .5 E5 .5 " +
        "B4 .5 D5 .5 G#4 .5 B4 .5 A4 1 - 1 " +
        "C5 .25 D5 .25 C5 .25 A4 .25 F4 .5 A4 .5 C5 .5 F5 .5 E5 1 " +
        "D5 .25 E5 .25 D5 .25 B4 .25 G4 .5 B4 .5 D5 .5 G5 .5 F5 1 " +
        "E5 .5 C5 .5 A4 .5 C5 .5 B4 .5 G#4 .5 E4 .5 G#4 .5 " +
        "A4 .25 C5 .25 E5 .25 A5 .25 A5 .5 - .5 E5 .25 D#5 .25 D5 .25 C#5 .25 C5 .5 B4 .5";

    private static readonly Chord Am = new(45, new[] { 57, 60, 64, 69 });
    private static readonly Chord E = new(40, new[] { 56, 59, 64, 68 });
    private static readonly Chord F = new(41, new[] { 57, 60, 65, 69 });
    private static readonly Chord G = new(43, new[] { 55, 59, 62, 67 });

    /// <summary>
    /// Start beat, length and chord, without gaps. Two-beat entries get the shorter pattern in
    /// BandParts.Bass.
    /// </summary>
    private static readonly (double beat, double beats, Chord chord)[] Changes =
    {
        (0, 4, Am), (4, 4, E), (8, 4, Am), (12, 2, E), (14, 2, Am),
        (16, 4, F), (20, 4, G), (24, 2, Am), (26, 2, E), (28, 4, Am),
    };

    public static float[] Render(int sampleRate)
    {
        return LoopMixer.MixParts(BeatsPerMinute, Bars * 4, sampleRate, peak: 0.55f, reverbLevel: 0.25f, AddTune, AddBand, AddDrums);
    }

    private static void AddTune(LoopMixer mix)
    {
        int sr = mix.sampleRate;
        var cache = new VoiceCache(sr);
        foreach (var (beat, beats, midi) in Melody.Parse(Tune))
        {
            double f = Pitch.Hz(midi);
            // Ends a note 30 ms early to separate it from the next: a quarter-beat note, about 114
            // ms, holds for about 84.
            double hold = Math.Max(0.05, beats * mix.secondsPerBeat - 0.03);
            var sound = cache.Get(0, midi, hold + 0.06, into => KazooVoice.Add(into, f, 1f, hold, sr));
            mix.Place(beat, sound, 0.42f, 0.35f);
        }
    }

    private static void AddBand(LoopMixer mix)
    {
        // Bass and strums can share one cache because their voice numbers differ.
        var cache = new VoiceCache(mix.sampleRate);
        foreach (var (beat, beats, chord) in Changes)
        {
            BandParts.Bass(mix, cache, beat, beats, chord.root, 0.45f);
            BandParts.OffbeatStrums(mix, cache, beat, beats, chord.strum, 0.14f);
        }
    }

    private static void AddDrums(LoopMixer mix)
    {
        var kit = new DrumKit(mix.sampleRate, 9000);
        // The snare fill falls in the last bar only, leading back to the loop's start.
        for (int bar = 0; bar < Bars; bar++) BandParts.DrumBar(mix, kit, bar * 4, fill: bar == Bars - 1, gain: 0.45f);
    }
}
