/*
 * Renders each drum once at full amplitude into its own array, so the arrays can be reused with a
 * gain instead of synthesising every hit; they are shared, so writing to one alters each later
 * use.
 */
namespace Inkguard.Game.Audio.Synthesis;

/// <summary>The kit's hits rendered once and reused for every bar, like a sampled kit.</summary>
internal sealed class DrumKit
{
    public readonly float[] kick;
    public readonly float[] snare;
    public readonly float[] hat;
    public readonly float[] hatAlternate;

    public DrumKit(int sampleRate, uint seed)
    {
        kick = new float[Samples.Count(DrumVoice.KickSeconds, sampleRate)];
        DrumVoice.Kick(kick, 1f, sampleRate);
        snare = new float[Samples.Count(DrumVoice.SnareSeconds, sampleRate)];
        DrumVoice.Snare(snare, 1f, sampleRate, seed);
        hat = new float[Samples.Count(DrumVoice.HatSeconds, sampleRate)];
        DrumVoice.Hat(hat, 1f, sampleRate, seed + 1);
        // Same length as the first hat but another noise seed, so alternating the two avoids an
        // exact repeat.
        hatAlternate = new float[hat.Length];
        DrumVoice.Hat(hatAlternate, 1f, sampleRate, seed + 2);
    }
}
