/*
 * Turns play requests into raylib voices and gives callers a number that goes stale once its voice
 * ends. Play picks a free slot, then TakeShot or TakeStream claims a device voice in the clip's
 * ClipSounds. The slot records clip and index while the owner list records the slot, so the two
 * must change together; Release undoes both. Later calls on a voice pass through Resolve, which
 * turns stale numbers away. Update must keep running, since it refills streams and frees one-shots
 * that have played out.
 */
using Inkguard.Engine.Audio;
using Raylib_cs;

namespace Inkguard.Desktop.Audio;

/// <summary>
/// Sound through raylib's device. One-shots play on a clip's one-shot voices (<see cref="ShotStream"/>), one
/// per overlapping play; looping voices play on music streams, which loop without a gap. The
/// host starts it with <see cref="TryStart"/>, calls <see cref="Update"/> once per frame after the
/// loop's tick, and disposes it on exit.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Overlapping one-shots per clip; one more cuts the oldest.</summary>
    public const int MaxShotsPerClip = 6;

    // Frames per stream buffer: about 93 ms at 44.1 kHz, so a slow frame does not starve the music.
    private const int StreamBufferFrames = 4096;
    private const int SlotBits = 16;
    private const int SlotMask = (1 << SlotBits) - 1;
    /// <summary>
    /// Fifteen bits keep the shifted generation out of the sign bit, so shifting the id back down
    /// gives the same number.
    /// </summary>
    private const int GenerationMask = 0x7FFF;

    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private VoiceSlot[] slots = new VoiceSlot[32];
    private int slotCount;
    private long playCounter;
    /// <summary>
    /// No volume of zero or more equals -1, so the first ApplyMasterVolume reaches the device.
    /// </summary>
    private float appliedMasterVolume = -1f;
    private bool disposed;

    private RaylibAudioBackend() { }

    public bool isReady => !disposed;

    /// <summary>
    /// Opens the sound device and installs the back end as <see cref="AudioBackend.Current"/>.
    /// Null when there is no device (the game then stays silent and keeps its timing).
    /// </summary>
    public static RaylibAudioBackend? TryStart()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Debug.Log("Audio: no sound device is ready, playing silently");
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Debug.LogWarning($"Audio: raylib could not be loaded ({e.Message}), playing silently");
            return null;
        }
        // Music streams take this default when they load; ShotStream changes it for its own
        // stream, then puts this same value back.
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        var backend = new RaylibAudioBackend();
        backend.ApplyMasterVolume();
        AudioBackend.Use(backend);
        return backend;
    }

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (disposed) return AudioVoice.None;
        var sounds = Sounds(clip);
        int slot = FreeSlot();
        int index = loop ? TakeStream(sounds, slot) : TakeShot(sounds, slot);
        // The slot is not live yet, so after a refusal a later FreeSlot can hand it out again.
        if (index < 0) return AudioVoice.None;

        // Taken only now because FreeSlot may replace the array, and writes through a ref into the
        // old one would be lost.
        ref var v = ref slots[slot];
        v.live = true;
        v.isStream = loop;
        v.paused = false;
        v.clip = sounds;
        v.index = index;
        v.startOrder = ++playCounter;
        float level = Math.Clamp(volume, 0f, 1f);
        if (loop)
        {
            var music = sounds.streams[index];
            Raylib.SetMusicVolume(music, level);
            Raylib.PlayMusicStream(music);
            Raylib.UpdateMusicStream(music); // fill the buffers now rather than a frame late
        }
        else
        {
            sounds.shots[index].Start(level);
        }
        // Slot 2 at generation 5 gives 3 | (5 << 16) = 327683, from which Resolve reads back 3 - 1
        // = 2 and 5. The + 1 means an id of 0 names no slot.
        return new AudioVoice((slot + 1) | (v.generation << SlotBits));
    }

    public void Stop(AudioVoice voice)
    {
        if (Resolve(voice, out int slot)) Release(slot, stop: true);
    }

    public void Pause(AudioVoice voice)
    {
        if (!Resolve(voice, out int slot)) return;
        ref var v = ref slots[slot];
        if (v.paused) return;
        v.paused = true;
        if (v.isStream) Raylib.PauseMusicStream(v.clip!.streams[v.index]);
        else v.clip!.shots[v.index].Pause();
    }

    public void Resume(AudioVoice voice)
    {
        if (!Resolve(voice, out int slot)) return;
        ref var v = ref slots[slot];
        if (!v.paused) return;
        v.paused = false;
        if (v.isStream) Raylib.ResumeMusicStream(v.clip!.streams[v.index]);
        else v.clip!.shots[v.index].Resume();
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (!Resolve(voice, out int slot)) return;
        ref var v = ref slots[slot];
        float level = Math.Clamp(volume, 0f, 1f);
        if (v.isStream) Raylib.SetMusicVolume(v.clip!.streams[v.index], level);
        else v.clip!.shots[v.index].SetVolume(level);
    }

    public void StopAll()
    {
        for (int i = 0; i < slotCount; i++)
            if (slots[i].live) Release(i, stop: true);
    }

    public void Update()
    {
        if (disposed) return;
        ApplyMasterVolume();
        for (int i = 0; i < slotCount; i++)
        {
            ref var v = ref slots[i];
            if (!v.live || v.paused) continue;
            // A looping voice stays live until it is stopped. A one-shot's Poll has already
            // stopped its stream when it returns false, so Release only has to free it.
            if (v.isStream) Raylib.UpdateMusicStream(v.clip!.streams[v.index]);
            else if (!v.clip!.shots[v.index].Poll()) Release(i, stop: false);
        }
    }

    /// <summary>Stops and unloads everything and closes the device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        // Release reaches into each clip's lists, so voices stop before those are cleared, and
        // streams are unloaded before the device closes.
        StopAll();
        foreach (var sounds in clips.Values) sounds.Dispose();
        clips.Clear();
        Raylib.CloseAudioDevice();
        disposed = true;
        if (ReferenceEquals(AudioBackend.Current, this)) AudioBackend.Use(null);
    }

    private void ApplyMasterVolume()
    {
        float master = AudioListener.volume;
        if (master == appliedMasterVolume) return;
        Raylib.SetMasterVolume(master);
        appliedMasterVolume = master;
    }

    private ClipSounds Sounds(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(clip, StreamBufferFrames);
            clips.Add(clip, sounds);
        }
        return sounds;
    }

    /// <summary>
    /// Reuses the first voice that is free or has just played out, then tries to add one, then cuts
    /// the oldest. A refused addition also cuts the oldest, even below the limit; -1 comes back
    /// only when the clip has no voice at all.
    /// </summary>
    private int TakeShot(ClipSounds sounds, int slot)
    {
        var owners = sounds.shotOwners;
        for (int i = 0; i < owners.Count; i++)
        {
            int owner = owners[i];
            if (owner != ClipSounds.NoOwner && !slots[owner].paused && !sounds.shots[i].Poll())
            {
                Release(owner, stop: false); // played out since the last update
                owner = ClipSounds.NoOwner;
            }
            if (owner == ClipSounds.NoOwner)
            {
                owners[i] = slot;
                return i;
            }
        }
        if (owners.Count < MaxShotsPerClip && sounds.AddShot())
        {
            owners[^1] = slot;
            return owners.Count - 1;
        }
        if (owners.Count == 0)
        {
            Debug.LogWarning($"Audio: the device refused clip '{sounds.clip.name}'");
            return -1;
        }
        // Start orders 12, 9 and 15 pick index 1; paused voices are compared too.
        int oldest = 0;
        for (int i = 1; i < owners.Count; i++)
            if (slots[owners[i]].startOrder < slots[owners[oldest]].startOrder) oldest = i;
        // Release marks the voice as unowned, so the new owner must be written after it.
        Release(owners[oldest], stop: true);
        owners[oldest] = slot;
        return oldest;
    }

    /// <summary>
    /// Loops have no limit here and do not cut one another: when each stream is owned, another is
    /// added.
    /// </summary>
    private int TakeStream(ClipSounds sounds, int slot)
    {
        var owners = sounds.streamOwners;
        for (int i = 0; i < owners.Count; i++)
        {
            if (owners[i] != ClipSounds.NoOwner) continue;
            owners[i] = slot;
            return i;
        }
        if (!sounds.AddStream())
        {
            Debug.LogWarning($"Audio: the device refused a stream of clip '{sounds.clip.name}'");
            return -1;
        }
        owners[^1] = slot;
        return owners.Count - 1;
    }

    /// <summary>
    /// Does not reserve a reused slot: Play must mark it live before the next call, or it would be
    /// handed out twice.
    /// </summary>
    private int FreeSlot()
    {
        for (int i = 0; i < slotCount; i++)
            if (!slots[i].live) return i;
        if (slotCount == slots.Length) Array.Resize(ref slots, slots.Length * 2);
        return slotCount++;
    }

    private bool Resolve(AudioVoice voice, out int slot)
    {
        // An id of 0 gives slot -1, which the range check refuses before the array is read.
        slot = (voice.id & SlotMask) - 1;
        return !disposed && slot >= 0 && slot < slotCount && slots[slot].live
               && slots[slot].generation == (voice.id >> SlotBits);
    }

    // raylib empties a stream's halves only when it stops one that is playing: a paused one kept its old
    // halves and played them at its next start.
    private static void StopMusic(Music music, bool paused)
    {
        if (paused)
        {
            // Muted so the brief resume is not heard; Play sets the volume again before the
            // stream's next start.
            Raylib.SetMusicVolume(music, 0f);
            Raylib.ResumeMusicStream(music);
        }
        Raylib.StopMusicStream(music);
    }

    /// <summary>
    /// The slot must be live, as its clip is null otherwise. Pass false for stop only when the
    /// stream has already ended; the device voice stays loaded for the next play.
    /// </summary>
    private void Release(int slot, bool stop)
    {
        ref var v = ref slots[slot];
        var sounds = v.clip!;
        if (v.isStream)
        {
            if (stop) StopMusic(sounds.streams[v.index], v.paused);
            sounds.streamOwners[v.index] = ClipSounds.NoOwner;
        }
        else
        {
            if (stop) sounds.shots[v.index].Stop();
            sounds.shotOwners[v.index] = ClipSounds.NoOwner;
        }
        v.live = false;
        v.paused = false;
        v.clip = null;
        // Makes the number given out for this play stale. After 32767 comes 0, so an old number
        // can match again only after 32768 releases of the slot.
        v.generation = (v.generation + 1) & GenerationMask;
    }
}
