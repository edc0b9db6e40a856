/*
 * Sets up everything the audio manager tests share and undoes it again. The constructor points the
 * static preferences at a private store, writes any given switches, hooks the log and registers
 * two scenes; no manager exists until Home loads the first of them. Because preferences and log
 * sinks are static, a world must be disposed, or its store and sink would leak into later tests.
 */
using Inkguard.Engine.Audio;
using Inkguard.Engine.Core;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Storage;
using Inkguard.Game.Audio;

namespace Inkguard.Game.Tests.Audio;

/// <summary>
/// A headless run with a home scene holding an audio manager over small made-up clips, its
/// preferences kept in a temporary folder, and every log line collected.
/// </summary>
internal sealed class AudioTestWorld : IDisposable
{
    public const string HomeScene = "Home";
    public const string OtherScene = "Other";
    /// <summary>
    /// Kept small so that a test can use up the pool with a few requests.
    /// </summary>
    public const int PreSpawn = 2;

    public readonly HeadlessHost host;
    public readonly List<(LogLevel level, string message)> log = new();
    /// <summary>
    /// Tests step time against these lengths, so changing one means revisiting them. Field
    /// initialisers run before the constructor body, so the clips exist when it calls Table.
    /// </summary>
    public readonly AudioClip bite = Clip("bite", 0.5f);
    public readonly AudioClip click = Clip("click", 0.2f);
    public readonly AudioClip buzz = Clip("buzz", 1f);
    public readonly AudioClip theme = Clip("theme", 2f);
    public readonly AudioClip chase = Clip("chase", 3f);

    private readonly string folder = TempDataFolder.NewFolder();
    /// <summary>
    /// Held in a field so that Dispose removes the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> sink;

    /// <param name="storedSwitches">Values already in the preferences store, as the settings popup leaves them.</param>
    public AudioTestWorld(AudioDataPool? table = null, params (string key, int value)[] storedSwitches)
    {
        PlayerPrefs.Use(new PreferencesStore(Path.Combine(folder, PreferencesStore.FileName)));
        foreach (var (key, value) in storedSwitches) PlayerPrefs.SetInt(key, value);
        sink = (level, message) => log.Add((level, message));
        Debug.AddSink(sink);

        host = new HeadlessHost();
        var clips = table ?? Table();
        // The factory runs on each load, so loading the home scene again brings in another manager
        // over the same clips.
        host.RegisterScene(HomeScene, () => EngineObject.Instantiate(AudioManagerTemplate.Create(clips, PreSpawn)));
        host.RegisterScene(OtherScene, () => new GameObject("Scenery"));
    }

    /// <summary>
    /// Builds a new pool on each call over the same clip objects, so a test may replace its arrays
    /// and still compare clips by reference. Win is left out, which the missing clip test depends
    /// on.
    /// </summary>
    public AudioDataPool Table() => new()
    {
        soundData = new[]
        {
            new SoundInfo(SFXId.bites, bite),
            new SoundInfo(SFXId.Button, click),
            new SoundInfo(SFXId.bees, buzz),
        },
        musicData = new[]
        {
            new MusicInfo(BGMId.BGM, theme),
            new MusicInfo(BGMId.Bee, chase),
        },
    };

    /// <summary>Loads the home scene and returns its (awake) manager.</summary>
    public AudioManager Home()
    {
        host.LoadScene(HomeScene);
        host.Step();
        return AudioManager.Instance;
    }

    public static List<AudioSource> Taken(AudioManager manager) => manager.channelPool.FindAll(static c => c.gameObject.activeSelf);

    public static AudioClip Clip(string name, float seconds)
    {
        // At 1000 samples a second, 0.5 s makes 500 samples. Rounding keeps a float product
        // slightly below a whole number from losing a sample.
        var samples = new float[(int)Math.Round(seconds * 1000)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(i * 0.5f);
        return AudioClip.Create(name, samples, 1000);
    }

    public void Dispose()
    {
        // Lets go of the log and the store before deleting the folder. A failed delete is ignored,
        // so a leftover temporary folder does not fail a test.
        Debug.RemoveSink(sink);
        PlayerPrefs.Use(null);
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
