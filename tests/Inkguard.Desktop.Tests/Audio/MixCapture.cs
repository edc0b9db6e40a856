using System.Runtime.InteropServices;

namespace Inkguard.Desktop.Tests.Audio;

/// <summary>
/// A sound card for the device's tests: ALSA's default device becomes a file plugin writing what raylib's device
/// sends (32-bit float stereo) into a pipe, which a thread here reads at <see cref="Rate"/> frames a second, as a
/// card plays them, and keeps. CI's null ALSA device alone takes frames as fast as they come, so a stream fed once
/// a frame would look starved there; a card is never served faster than it plays, and neither is this pipe.
/// Set up before the device opens; the reader runs until the device closes the pipe.
/// </summary>
internal sealed partial class MixCapture : IDisposable
{
    public const int Rate = 48000;
    private const int ChunkFrames = 480;
    private const int SetPipeSize = 1031;

    private readonly string folder = Directory.CreateTempSubdirectory("inkguard-mix-").FullName;
    private readonly Thread reader;
    private readonly List<float> left = new(Rate * 4);
    private readonly object gate = new();
    private bool recording;

    public MixCapture()
    {
        string pipe = Path.Combine(folder, "mix.pcm");
        if (mkfifo(pipe, 0x180) != 0) throw new IOException($"mkfifo {pipe} failed");
        string conf = Path.Combine(folder, "asound.conf");
        File.WriteAllText(conf, $$"""pcm.!default { type file slave { pcm { type null } } file "{{pipe}}" format "raw" }""" + "\n");
        // ALSA reads this, its only configuration, when the device opens (the native environment: .NET's own
        // table is not what libasound sees).
        setenv("ALSA_CONFIG_PATH", conf, 1);
        reader = new Thread(() => Read(pipe)) { IsBackground = true, Name = "mix capture" };
        reader.Start();
    }

    /// <summary>Keeps what the device plays from now on.</summary>
    public void Start()
    {
        lock (gate)
        {
            left.Clear();
            recording = true;
        }
    }

    /// <summary>The last <paramref name="frames"/> kept are all silence.</summary>
    public bool EndsInSilence(int frames)
    {
        lock (gate)
        {
            if (left.Count < frames) return false;
            for (int i = left.Count - frames; i < left.Count; i++)
                if (left[i] != 0f) return false;
            return true;
        }
    }

    /// <summary>Stops keeping and returns the left channel kept since <see cref="Start"/>.</summary>
    public float[] Stop()
    {
        lock (gate)
        {
            recording = false;
            return left.ToArray();
        }
    }

    /// <summary>After the device has closed: the reader sees the pipe's end.</summary>
    public void Dispose()
    {
        unsetenv("ALSA_CONFIG_PATH");
        reader.Join(TimeSpan.FromSeconds(5));
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private void Read(string pipe)
    {
        using var stream = new FileStream(pipe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        // The smallest pipe, so what is read is what the device mixed a moment ago (64 KiB would be 170 ms).
        fcntl((int)stream.SafeFileHandle.DangerousGetHandle(), SetPipeSize, 4096);
        var chunk = new byte[ChunkFrames * 8];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long frames = 0;
        while (true)
        {
            int got = 0;
            while (got < chunk.Length)
            {
                int n = stream.Read(chunk, got, chunk.Length - got);
                if (n == 0) return;
                got += n;
            }
            var samples = MemoryMarshal.Cast<byte, float>(chunk);
            lock (gate)
                if (recording)
                    for (int i = 0; i < samples.Length; i += 2) left.Add(samples[i]);
            frames += ChunkFrames;
            // A card that fell behind plays on at its pace; it does not take frames faster to catch up.
            double due = (double)frames / Rate;
            double now = clock.Elapsed.TotalSeconds;
            if (now - due > 0.02) frames = (long)(now * Rate);
            else if (due > now) Thread.Sleep(TimeSpan.FromSeconds(due - now));
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int mkfifo(string path, uint mode);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);

    [LibraryImport("libc")]
    private static partial int fcntl(int fd, int command, int argument);
}
