namespace Inkguard.Game.Audio.Synthesis;

/// <summary>
/// Notes rendered once and reused: a tune repeats its pitches, so each (voice, pitch, length)
/// is synthesised a single time, like a sampled instrument. One cache per part (not shared between threads).
/// </summary>
internal sealed class VoiceCache
{
    private readonly Dictionary<(int voice, int midi, int samples), float[]> notes = new();
    private readonly int sampleRate;

    public VoiceCache(int sampleRate) => this.sampleRate = sampleRate;

    /// <param name="voice">Which instrument (any number the part keeps apart).</param>
    public float[] Get(int voice, int midi, double seconds, LoopMixer.Voice render)
    {
        int samples = Samples.Count(seconds, sampleRate);
        var key = (voice, midi, samples);
        if (notes.TryGetValue(key, out var sound)) return sound;
        sound = new float[samples];
        render(sound);
        notes.Add(key, sound);
        return sound;
    }
}
