using Inkguard.Engine.Audio;
using Raylib_cs;

namespace Inkguard.Desktop.Audio;

/// <summary>
/// One voice for a clip's one-shots: a raylib audio stream in the clip's own format (16-bit mono at its
/// rate), which the device converts while it mixes. A raylib sound would hold the whole clip converted to the
/// device's format, 32-bit float stereo at the device's rate: 8 to 9 bytes a sample instead of 2 (the
/// 16-second buzz alone took 6 MB). A clip of up to two halves goes into the stream whole when it starts, so
/// nothing is refilled while it plays; a longer one is fed from the clip a half at a time, each half long
/// enough (0.37 s at 44.1 kHz) that no slow frame starves it.
/// </summary>
internal sealed unsafe class ShotStream : IDisposable
{
    // raylib makes a stream's half at least one device period (about 10 ms, 25 ms on slow back ends): a half
    // of a clip written into a longer one would be followed by a gap of silence, so halves are never shorter.
    public const int MinHalfFrames = 4096;
    public const int MaxHalfFrames = 16384;

    private static readonly short[] Silence = new short[1];

    private readonly AudioClip clip;
    private readonly AudioStream stream;
    private readonly int half;
    private int queuedTo;
    private bool endQueued;
    private bool sounding;
    private bool paused;

    private ShotStream(AudioClip clip, AudioStream stream, int half)
    {
        this.clip = clip;
        this.stream = stream;
        this.half = half;
    }

    /// <summary>Frames in each of the stream's two halves for <paramref name="clip"/>.</summary>
    public static int HalfFrames(AudioClip clip) => Math.Clamp((clip.sampleCount + 1) / 2, MinHalfFrames, MaxHalfFrames);

    /// <summary>A voice for <paramref name="clip"/>; null when the device refused the stream.</summary>
    public static ShotStream? TryCreate(AudioClip clip, int defaultHalfFrames)
    {
        int half = HalfFrames(clip);
        Raylib.SetAudioStreamBufferSizeDefault(half);
        var stream = Raylib.LoadAudioStream((uint)clip.sampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(defaultHalfFrames);
        if (Raylib.IsAudioStreamValid(stream)) return new ShotStream(clip, stream, half);
        Raylib.UnloadAudioStream(stream);
        return null;
    }

    /// <summary>Sounding: started and not yet heard to its end (true while paused).</summary>
    public bool isSounding => sounding;

    /// <summary>Plays the clip from its start at <paramref name="volume"/>.</summary>
    public void Start(float volume)
    {
        Stop();
        queuedTo = 0;
        endQueued = false;
        QueueNext();
        QueueNext();
        Raylib.SetAudioStreamVolume(stream, volume);
        Raylib.PlayAudioStream(stream);
        sounding = true;
    }

    /// <summary>
    /// Once a frame while it sounds: feeds the half the device has finished with and notices the end.
    /// False once the clip has been heard to its end.
    /// </summary>
    public bool Poll()
    {
        if (!sounding) return false;
        if (paused) return true;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            if (queuedTo < clip.sampleCount || !endQueued)
            {
                QueueNext();
                continue;
            }
            // Both the last samples and the silence queued after them have played.
            Stop();
            return false;
        }
        return true;
    }

    public void Pause()
    {
        if (!sounding || paused) return;
        Raylib.PauseAudioStream(stream);
        paused = true;
    }

    public void Resume()
    {
        if (!paused) return;
        Raylib.ResumeAudioStream(stream);
        paused = false;
    }

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(stream, volume);

    public void Stop()
    {
        // raylib empties a stream's halves only when it stops one that is playing, not a paused one.
        if (paused)
        {
            Raylib.SetAudioStreamVolume(stream, 0f);
            Raylib.ResumeAudioStream(stream);
            paused = false;
        }
        Raylib.StopAudioStream(stream);
        sounding = false;
    }

    public void Dispose() => Raylib.UnloadAudioStream(stream);

    // The next half of the clip; after the last, one half of silence, whose end tells the clip has played out.
    private void QueueNext()
    {
        var pcm = clip.pcm;
        int frames = Math.Min(half, pcm.Length - queuedTo);
        if (frames > 0)
        {
            fixed (short* from = pcm)
                Raylib.UpdateAudioStream(stream, from + queuedTo, frames);
            queuedTo += frames;
            return;
        }
        // raylib fills the rest of a half with silence.
        fixed (short* silence = Silence)
            Raylib.UpdateAudioStream(stream, silence, 1);
        endQueued = true;
    }
}
