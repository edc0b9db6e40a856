namespace Inkguard.Game.Audio.Synthesis;

/// <summary>The accompaniment both music loops share: bouncy bass, off-beat strums, a light kit.</summary>
internal static class BandParts
{
    private const int BassVoiceId = 1;
    private const int PluckVoiceId = 2;

    /// <summary>Root on the beat, fifth and octave hopping in between.</summary>
    public static void Bass(LoopMixer mix, VoiceCache cache, double beat, double beats, int root, float gain)
    {
        int sr = mix.sampleRate;
        void Note(double at, double length, int midi)
        {
            double hold = length * mix.secondsPerBeat;
            double f = Pitch.Hz(midi);
            var sound = cache.Get(BassVoiceId * 100 + (int)(length * 20), midi, hold + 0.08, into => BassVoice.Add(into, f, 1f, hold, sr));
            mix.Place(at, sound, gain, 0f);
        }
        Note(beat, 0.9, root);
        if (beats >= 4)
        {
            Note(beat + 1.5, 0.45, root + 7);
            Note(beat + 2, 0.9, root);
            Note(beat + 3, 0.45, root + 12);
            Note(beat + 3.5, 0.45, root + 7);
        }
        else
        {
            Note(beat + 1, 0.45, root + 7);
            Note(beat + 1.5, 0.45, root + 12);
        }
    }

    /// <summary>Short strums on the off-beats, strings a few milliseconds apart like a real strum.</summary>
    public static void OffbeatStrums(LoopMixer mix, VoiceCache cache, double beat, double beats, int[] notes, float gain)
    {
        int sr = mix.sampleRate;
        double hold = 0.32 * mix.secondsPerBeat;
        for (double b = 0.5; b < beats; b += 1.0)
        {
            // Every other strum a touch softer, as a hand strums down and up.
            float hand = ((int)(beat + b) % 2 == 0) ? 1f : 0.85f;
            for (int s = 0; s < notes.Length; s++)
            {
                double f = Pitch.Hz(notes[s]);
                uint seed = (uint)notes[s] * 131u + (uint)s;
                var sound = cache.Get(PluckVoiceId, notes[s], hold + 0.06, into => PluckVoice.Add(into, f, 1f, 0.55, hold, sr, seed));
                float level = s == 0 ? 0.8f : 1f;
                mix.Place(beat + b + s * 0.012 / mix.secondsPerBeat, sound, gain * level * hand, 0.35f);
            }
        }
    }

    /// <summary>Kick on 1 and 3, snare on 2 and 4, hats on every eighth; a small snare fill when asked.</summary>
    public static void DrumBar(LoopMixer mix, DrumKit kit, double beat, bool fill, float gain)
    {
        mix.Place(beat, kit.kick, gain, 0f);
        mix.Place(beat + 2, kit.kick, gain, 0f);
        mix.Place(beat + 1, kit.snare, gain * 0.4f, 0.25f);
        mix.Place(beat + 3, kit.snare, gain * 0.4f, 0.25f);
        if (fill)
        {
            mix.Place(beat + 3.5, kit.snare, gain * 0.25f, 0.25f);
            mix.Place(beat + 3.75, kit.snare, gain * 0.3f, 0.25f);
        }
        for (int e = 0; e < 8; e++)
        {
            float accent = e % 2 == 1 ? 1f : 0.55f;
            mix.Place(beat + e * 0.5, e % 2 == 1 ? kit.hat : kit.hatAlternate, gain * 0.16f * accent, 0f);
        }
    }
}
