using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Inkguard.Game.Audio.Synthesis;

/// <summary>
/// A small room (four damped combs in parallel, two all-passes in series). Each filter first runs
/// over the loop's last seconds, then over the whole loop, so the tail of the loop's end rings
/// on into its start and the seam stays smooth.
/// </summary>
internal static class LoopReverb
{
    private const double WarmUpSeconds = 3;
    private static readonly int[] CombLengths44k = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllPassLengths44k = { 556, 441 };

    /// <summary>Turns the room's input <paramref name="signal"/> into what the room gives back, in place (a loop-long buffer fewer).</summary>
    public static void Apply(Span<float> signal, int sampleRate, float roomFeedback = 0.8f, float damping = 0.3f)
    {
        double scale = sampleRate / 44100.0;
        int warmUp = Math.Min(signal.Length, (int)(WarmUpSeconds * sampleRate));
        Combs(signal, CombLengths44k, scale, warmUp, roomFeedback, damping);
        foreach (int length44k in AllPassLengths44k)
            AllPass(signal, Math.Max(1, (int)(length44k * scale)), warmUp);
    }

    // The four combs run side by side: independent feedback loops keep the processor busy. Sample i is
    // read before it is overwritten and never read again, so input and output can share the buffer.
    private static void Combs(Span<float> signal, int[] lengths44k, double scale, int warmUp, float feedback, float damping)
    {
        int na = Math.Max(1, (int)(lengths44k[0] * scale));
        int nb = Math.Max(1, (int)(lengths44k[1] * scale));
        int nc = Math.Max(1, (int)(lengths44k[2] * scale));
        int nd = Math.Max(1, (int)(lengths44k[3] * scale));
        // One buffer for all four lines; indexes stay inside their line, so no bounds checks are needed.
        var lines = new float[na + nb + nc + nd];
        ref float a = ref MemoryMarshal.GetArrayDataReference(lines);
        ref float b = ref Unsafe.Add(ref a, na);
        ref float c = ref Unsafe.Add(ref b, nb);
        ref float d = ref Unsafe.Add(ref c, nc);
        int ia = 0, ib = 0, ic = 0, id = 0;
        float la = 0f, lb = 0f, lc = 0f, ld = 0f;
        float keepShare = 1f - damping;
        for (int pass = 0; pass < 2; pass++)
        {
            bool keep = pass == 1;
            for (int i = keep ? 0 : signal.Length - warmUp; i < signal.Length; i++)
            {
                float x = signal[i] * 0.25f;
                ref float ra = ref Unsafe.Add(ref a, ia);
                ref float rb = ref Unsafe.Add(ref b, ib);
                ref float rc = ref Unsafe.Add(ref c, ic);
                ref float rd = ref Unsafe.Add(ref d, id);
                float ya = ra, yb = rb, yc = rc, yd = rd;
                la = ya * keepShare + la * damping;
                lb = yb * keepShare + lb * damping;
                lc = yc * keepShare + lc * damping;
                ld = yd * keepShare + ld * damping;
                ra = x + la * feedback;
                rb = x + lb * feedback;
                rc = x + lc * feedback;
                rd = x + ld * feedback;
                if (++ia == na) ia = 0;
                if (++ib == nb) ib = 0;
                if (++ic == nc) ic = 0;
                if (++id == nd) id = 0;
                if (keep) signal[i] = ya + yb + yc + yd;
            }
        }
    }

    private static void AllPass(Span<float> signal, int length, int warmUp)
    {
        var line = new float[length];
        int at = 0;
        // The warm-up reads the loop's end as it was before this stage touched it.
        for (int i = signal.Length - warmUp; i < signal.Length; i++)
        {
            float held = line[at];
            line[at] = signal[i] + held * 0.5f;
            if (++at == length) at = 0;
        }
        for (int i = 0; i < signal.Length; i++)
        {
            float held = line[at];
            float x = signal[i];
            line[at] = x + held * 0.5f;
            if (++at == length) at = 0;
            signal[i] = held - x;
        }
    }
}
