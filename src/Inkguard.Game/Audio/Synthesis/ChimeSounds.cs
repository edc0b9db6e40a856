namespace Inkguard.Game.Audio.Synthesis;

/// <summary>Bells: the reward "ding" and the chime of a level just won.</summary>
internal static class ChimeSounds
{
    /// <summary>One clear bell stroke.</summary>
    public static float[] Ding(int sampleRate)
    {
        var buffer = new float[Samples.Count(1.4, sampleRate)];
        BellVoice.Add(buffer, Pitch.Hz(81), 1f, 0.45, sampleRate);
        BellVoice.Add(buffer, Pitch.Hz(93), 0.3f, 0.25, sampleRate);
        MalletVoice.Add(buffer, Pitch.Hz(69), 0.25f, sampleRate);
        Samples.Normalise(buffer, 0.65f);
        Samples.FadeEdges(buffer, 0, 0.15, sampleRate);
        return buffer;
    }

    /// <summary>A quick rising major arpeggio with a sparkle on top: done, well played.</summary>
    public static float[] DoneLevel(int sampleRate)
    {
        var buffer = new float[Samples.Count(1.5, sampleRate)];
        int[] notes = { 72, 76, 79, 84 };
        for (int n = 0; n < notes.Length; n++)
        {
            var at = buffer.AsSpan(Samples.Count(n * 0.07, sampleRate));
            bool last = n == notes.Length - 1;
            MalletVoice.Add(at, Pitch.Hz(notes[n]), 0.8f, sampleRate);
            BellVoice.Add(at, Pitch.Hz(notes[n] + 12), last ? 0.55f : 0.35f, last ? 0.4 : 0.15, sampleRate);
        }
        BellVoice.Add(buffer.AsSpan(Samples.Count(0.32, sampleRate)), Pitch.Hz(100), 0.18f, 0.3, sampleRate);
        Samples.Normalise(buffer, 0.7f);
        Samples.FadeEdges(buffer, 0, 0.15, sampleRate);
        return buffer;
    }
}
