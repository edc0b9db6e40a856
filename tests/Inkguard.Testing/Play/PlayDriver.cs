using System.Globalization;
using System.Numerics;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Audio;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Timing;
using Inkguard.Game.Audio;
using Inkguard.Game.Audio.Synthesis;
using Inkguard.Game.Boot;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.LevelPlay.Assembly;
using Inkguard.Game.Platform;
using Inkguard.Game.Profile;
using Inkguard.Game.Shell;
using Inkguard.Game.Shell.Scenes;
using Inkguard.Testing.Recording;
using Inkguard.Testing.Worlds;

namespace Inkguard.Testing.Play;

/// <summary>
/// The real play scene on the headless host, for tests, LevelLab and the benchmarks alike. The game starts
/// through <see cref="GameStartup"/> on a <see cref="GameWorld"/> (its own data folder, services on memory
/// logs, a pinned clock); the run-long managers come up first in a boot scene, as the home scene brings
/// them; then <see cref="Play"/> opens a level. The pointer is scripted in level space (one sample per
/// frame) or screen pixels, and every clip the sound channels start is recorded.
/// </summary>
public sealed class PlayDriver : IDisposable
{
    private const string BootScene = "Boot";

    public readonly GameWorld world = null!;
    public readonly RecordingAudioBackend audio = new();
    public readonly PlayDriverOptions options;
    public GamePlayController controller = null!;

    /// <summary>Frames stepped since the driver started.</summary>
    public int frames;

    public PlayDriver(params FixtureLevel[] levels) : this(new PlayDriverOptions { levels = levels })
    {
    }

    public PlayDriver(int screenWidth, int screenHeight, params FixtureLevel[] levels)
        : this(new PlayDriverOptions { screenWidth = screenWidth, screenHeight = screenHeight, levels = levels })
    {
    }

    public PlayDriver(PlayDriverOptions options)
    {
        this.options = options;
        try
        {
            if (!options.keepContent) Resources.Clear();
            world = new GameWorld(configure: startup =>
            {
                startup.registerContent = true;
                startup.registerContentFirst = () => RegisterTestLevels(options.levels);
            }, screenWidth: options.screenWidth, screenHeight: options.screenHeight, seed: options.seed, dependencies: options.dependencies);
            UseFixtureTuning(start: true);
            Boot();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>
    /// The driver as the level tools and benchmarks use it, with <paramref name="level"/> already started: the
    /// content stays registered between drivers, nothing waits for the services and the sound device is silent.
    /// </summary>
    public static PlayDriver Start(int level, int seed, int screenWidth = 540, int screenHeight = 960)
    {
        var driver = new PlayDriver(new PlayDriverOptions
        {
            screenWidth = screenWidth, screenHeight = screenHeight, seed = seed,
            bootServicesFirst = false, keepContent = true, recordAudio = false,
        });
        driver.Play(level);
        return driver;
    }

    /// <summary>
    /// Test levels play with their own countdown and ink, also at a shipped number: each test level's record
    /// starts with the test's numbers (and may be changed through <see cref="Record"/>), and before every
    /// <see cref="Play"/> the registered level table is rewritten so that its rows, applied by position to the
    /// records in level order, give every test level's record its own numbers back.
    /// </summary>
    private void UseFixtureTuning(bool start)
    {
        if (options.levels.Length == 0 || Resources.Load<TextAsset>(LevelAssets.TablePath) is not { } table) return;
        if (start)
        {
            foreach (var level in options.levels)
            {
                var record = Record(level.number);
                record.time = level.time;
                record.distancePencil = level.ink;
            }
        }
        var shipped = LevelAssets.LevelNumbers();
        shippedRows ??= JsonRecord.FromJson<DataLevelList>(table.text);
        var numbers = new SortedSet<int>(shipped);
        foreach (var level in options.levels) numbers.Add(level.number);
        var rows = new List<DataLevel>(numbers.Count);
        foreach (int number in numbers)
        {
            if (Array.Exists(options.levels, level => level.number == number))
            {
                var record = Record(number);
                rows.Add(new DataLevel { Id = number, time = record.time, distancePencil = record.distancePencil });
            }
            else
            {
                rows.Add(LevelAssets.RowFor(shipped, shippedRows, number) ?? new DataLevel { Id = number });
            }
        }
        table.text = JsonRecord.ToJson(new DataLevelList { dataLevelList = rows.ToArray() });
    }

    private DataLevelList? shippedRows;

    private static void RegisterTestLevels(FixtureLevel[] levels)
    {
        if (levels.Length == 0) return;
        var shipped = LevelAssets.LevelNumbers();
        foreach (var level in levels)
        {
            // Past 100 the controller plays a random level from 50 to 99 instead, so a test level there never runs.
            if (level.number is < 1 or > 100) throw new ArgumentOutOfRangeException(nameof(levels), level.number, "test levels need numbers from 1 to 100");
            var file = LevelFileParser.Parse(FixtureLevel.FileName(level.number), level.text);
            Resources.Register(GamePlayController.LevelTemplatePath + level.number, LevelTemplateFactory.Create(file));
            // Shipped numbers already have a record; the others get one of their own. UseFixtureTuning gives both the test level's numbers.
            if (shipped.Contains(level.number)) continue;
            Resources.Register(LevelAssets.RecordPath(level.number), new LevelData { name = "Level " + level.number, Id = level.number, time = level.time, distancePencil = level.ink });
        }
    }

    private void Boot()
    {
        if (options.recordAudio) AudioBackend.Use(audio);
        if (!options.bootServicesFirst)
        {
            // The play scene's own managers come with the first level; the record is needed before, for its target level.
            UserData.Load(false);
            return;
        }
        host.RegisterScene(BootScene, SharedSceneObjects.Ensure);
        host.LoadScene(BootScene);
        Step();
        // Not in frames: the level would start a frame later whenever the worker answered late, which moves it
        // against the fixed steps (3 frames to 2.5), and a bee released in a frame phase draws before or after
        // another's chase step.
        world.AwaitAnalyticsWithoutFrames();
    }

    public HeadlessHost host => world.host;
    public UserData record => UserData.current;
    public LinesDrawer drawer => controller.LineDrawer!;
    public Line? line => drawer.currentLine is { IsAlive: true } current ? current : null;
    public Camera Camera => Camera.main ?? throw new InvalidOperationException("the play scene has no camera");

    /// <summary>The tuning record of a level; for a test level, change it before <see cref="Play"/> (a shipped level's record is overwritten by the level table).</summary>
    public static LevelData Record(int level) =>
        Resources.Load<LevelData>(LevelAssets.RecordPath(level)) ?? throw new InvalidOperationException("no record for level " + level);

    /// <summary>
    /// Opens the play scene at <paramref name="level"/> with the event sinks emptied; the level has started
    /// when this returns.
    /// </summary>
    public void Play(int level)
    {
        record.level.targetLevel = level;
        world.analytics.Clear();
        world.attribution.Clear();
        // Tools play one level per seed, so the level starts from the seed itself.
        if (!options.bootServicesFirst) Engine.Core.Random.InitState(options.seed);
        UseFixtureTuning(start: false);
        host.LoadScene(SceneTransitionManager.PlaySceneName);
        Step();
        controller = EngineObject.FindObjectOfType<GamePlayController>()
                     ?? throw new InvalidOperationException("the play scene has no level controller");
    }

    /// <summary>Game seconds at the frame just run.</summary>
    public float now => Time.time;

    public void Step(int count = 1)
    {
        host.Step(count);
        frames += count;
    }

    public Vector2 World(Vector2 levelPoint)
    {
        var w = controller.levelInstance!.transform.TransformPoint(new Vector3(levelPoint, 0f));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>A world point in screen pixels (origin bottom-left).</summary>
    public Vector2 ToScreen(Vector2 world)
    {
        var s = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    private Vector2 LevelToScreen(Vector2 levelPoint) => ToScreen(World(levelPoint));

    /// <summary>Presses at a level point and runs the frame.</summary>
    public void Down(Vector2 levelPoint)
    {
        host.PointerDown(LevelToScreen(levelPoint));
        Step();
    }

    /// <summary>Moves the held pointer to a level point and runs the frame (one sample).</summary>
    public void Move(Vector2 levelPoint)
    {
        host.PointerMove(LevelToScreen(levelPoint));
        Step();
    }

    /// <summary>Presses and releases at a level point within one frame; runs it and the next, where the release shows.</summary>
    public void Tap(Vector2 levelPoint)
    {
        host.PointerDown(LevelToScreen(levelPoint));
        host.PointerUp(LevelToScreen(levelPoint));
        Step(2);
    }

    public void Up(Vector2 levelPoint)
    {
        host.PointerUp(LevelToScreen(levelPoint));
        Step();
    }

    /// <summary>A whole stroke through the points, one sample each, released at the last.</summary>
    public void Stroke(params Vector2[] levelPoints)
    {
        Down(levelPoints[0]);
        for (int i = 1; i < levelPoints.Length; i++) Move(levelPoints[i]);
        Up(levelPoints[^1]);
    }

    /// <summary>Draws a stroke through level-space points as a player would: one pointer sample per frame, at most <paramref name="spacing"/> apart.</summary>
    public void Draw(IReadOnlyList<Vector2> levelPoints, float spacing = 0.12f)
    {
        var previous = World(levelPoints[0]);
        host.PointerDown(ToScreen(previous));
        Step();
        for (int i = 1; i < levelPoints.Count; i++)
        {
            var next = World(levelPoints[i]);
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(previous, next) / spacing));
            for (int k = 1; k <= steps; k++)
            {
                host.PointerMove(ToScreen(Vector2.Lerp(previous, next, k / (float)steps)));
                Step();
            }
            previous = next;
        }
        host.PointerUp(ToScreen(previous));
        Step();
    }

    /// <summary>A short stroke in the top-left corner, away from everything: it only starts the play phase.</summary>
    public void StartPlay() => Stroke(new(-3.0f, 3.0f), new(-2.7f, 3.0f), new(-2.4f, 3.0f));

    public bool Decided => controller.gameState == GameState.Completed;
    public bool Won => Decided && controller.won;

    /// <summary>Steps until the level is won or lost, or the time runs past the countdown by a margin; true when won.</summary>
    public bool PlayOut(float marginSeconds = 4f)
    {
        float limit = (controller.currentLevelData?.time ?? 10f) + marginSeconds;
        int maxFrames = (int)(limit * 60f);
        for (int i = 0; i < maxFrames && !Decided; i++) Step();
        return Won;
    }

    /// <summary>Steps frame by frame until <paramref name="condition"/> holds; throws after <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, float seconds, string what)
    {
        int limit = (int)MathF.Ceiling(seconds / host.frameDelta);
        for (int i = 0; i < limit && !condition(); i++) Step();
        if (!condition())
            throw new TimeoutException($"{what} did not happen within {seconds.ToString(CultureInfo.InvariantCulture)} s of game time");
    }

    /// <summary>Presses and releases the centre of the live interface element named <paramref name="name"/>, a frame each.</summary>
    public void TapElement(string name)
    {
        InterfaceTaps.Tap(host, name);
        frames += 2;
    }

    public static AudioClip Clip(SFXId id) => SoundLibrary.Shared.Clip(id) ?? throw new InvalidOperationException("no clip for " + id);

    public List<EventLogEntry> AnalyticsNamed(string name) => world.analytics.Entries.FindAll(e => e.name == name);

    public void Dispose()
    {
        if (options.recordAudio) AudioBackend.Use(null);
        if (!options.keepContent) Resources.Clear();
        world?.Dispose();
    }
}
