using System.Diagnostics;
using Inkguard.Engine.Audio;
using Inkguard.Game.Audio.Synthesis;

namespace Inkguard.Bench.Audio;

/// <summary>
/// Times the start-up synthesis of every clip and prints each clip's figures; with
/// <c>--wav FOLDER</c>, also writes every clip there as a WAV file for listening and for sox.
/// </summary>
public static class SoundSynthesisBench
{
    public static void Run(string[] args)
    {
        int at = Array.IndexOf(args, "--wav");
        Run(Console.Out, at >= 0 && at + 1 < args.Length ? args[at + 1] : null);
    }

    public static void Run(TextWriter output, string? wavFolder, int runs = 5)
    {
        // The first run is the one a player waits for: it includes compiling the synthesis code.
        var library = SoundLibrary.Synthesise();
        double cold = library.synthesisMilliseconds;
        var warm = new List<double>();
        for (int r = 1; r < runs; r++) warm.Add(SoundLibrary.Synthesise().synthesisMilliseconds);
        warm.Sort();
        string warmText = warm.Count > 0 ? $", warm median {warm[warm.Count / 2]:0.0} ms over {warm.Count} runs" : "";
        output.WriteLine($"sound synthesis, all clips: cold {cold:0.0} ms{warmText} ({Environment.ProcessorCount} cores)");

        var single = Stopwatch.StartNew();
        var clips = new List<AudioClip>();
        foreach (var clip in library.Music.Values) clips.Add(clip);
        foreach (var clip in library.Effects.Values) clips.Add(clip);
        output.WriteLine($"{"clip",-16}{"seconds",9}{"peak",8}{"rms",8}{"seam",9}");
        foreach (var clip in clips)
        {
            var s = clip.DecodeSamples();
            float peak = 0f;
            double sum = 0;
            foreach (float v in s)
            {
                peak = Math.Max(peak, Math.Abs(v));
                sum += v * v;
            }
            double rms = Math.Sqrt(sum / Math.Max(1, s.Length));
            float seam = s.Length > 1 ? Math.Abs(s[0] - s[^1]) : 0f;
            output.WriteLine($"{clip.name,-16}{clip.length,9:0.000}{peak,8:0.000}{rms,8:0.000}{seam,9:0.0000}");
        }
        if (wavFolder is null) return;
        Directory.CreateDirectory(wavFolder);
        foreach (var clip in clips)
            File.WriteAllBytes(Path.Combine(wavFolder, clip.name + ".wav"), WavEncoder.Encode(clip));
        output.WriteLine($"wrote {clips.Count} WAV files to {wavFolder} in {single.Elapsed.TotalMilliseconds:0} ms");
    }
}
