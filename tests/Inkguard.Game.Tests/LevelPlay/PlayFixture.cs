using System.Globalization;
using System.Numerics;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Audio;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Timing;
using Inkguard.Game.Audio;
using Inkguard.Game.Boot;
using Inkguard.Game.LevelPlay.Assembly;
using Inkguard.Game.Shell.Scenes;
using Inkguard.Game.Audio.Synthesis;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Platform;
using Inkguard.Game.Profile;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.LevelPlay;

/// <summary>
/// The real play scene on the headless host. The run-long managers come up first in a boot scene, as the
/// home scene brings them, so analytics is ready before the level starts; the game's content is registered
/// with the given test levels in front of it (a test level at a shipped number replaces that level's
/// template). The pointer is scripted in level space, one sample per frame, and every clip the sound
/// channels start is recorded.
/// </summary>
internal sealed class PlayFixture : IDisposable
{
    private const string BootScene = "Boot";

    public readonly GameWorld world = null!;
    public readonly RecordingAudioBackend audio = new();
    public GamePlayController controller = null!;

    public PlayFixture(params FixtureLevel[] levels) : this(540, 960, levels)
    {
    }

    public PlayFixture(int screenWidth, int screenHeight, params FixtureLevel[] levels)
    {
        try
        {
            Resources.Clear();
            world = new GameWorld(configure: options =>
            {
                options.registerContent = true;
                options.registerContentFirst = () => RegisterTestLevels(levels);
            });
            Boot(screenWidth, screenHeight);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private static void RegisterTestLevels(FixtureLevel[] levels)
    {
        var shipped = LevelAssets.LevelNumbers();
        foreach (var level in levels)
        {
            // Past 100 the controller plays a random level from 50 to 99 instead, so a test level there never runs.
            if (level.number is < 1 or > 100) throw new ArgumentOutOfRangeException(nameof(levels), level.number, "test levels need numbers from 1 to 100");
            var file = LevelFileParser.Parse(FixtureLevels.FileName(level.number), level.text);
            Resources.Register(GamePlayController.LevelTemplatePath + level.number, LevelTemplateFactory.Create(file));
            // Shipped numbers already have a record (the level table fills it); the others get one of their own.
            if (shipped.Contains(level.number)) continue;
            Resources.Register(LevelAssets.RecordPath(level.number), new LevelData { name = "Level " + level.number, Id = level.number, time = level.time, distancePencil = level.ink });
        }
    }

    private void Boot(int screenWidth, int screenHeight)
    {
        AudioBackend.Use(audio);
        Screen.SetSize(screenWidth, screenHeight);
        host.RegisterScene(BootScene, SharedSceneObjects.Ensure);
        host.LoadScene(BootScene);
        host.Step();
        world.WaitForAnalytics();
    }

    public HeadlessHost host => world.host;
    public UserData record => UserData.current;
    public LinesDrawer drawer => controller.LineDrawer!;
    public Line? line => drawer.currentLine is { IsAlive: true } current ? current : null;

    /// <summary>The tuning record of a test level; change it before <see cref="Play"/> (at a shipped number the level table overwrites it).</summary>
    public static LevelData Record(int level) =>
        Resources.Load<LevelData>(LevelAssets.RecordPath(level)) ?? throw new InvalidOperationException("no record for level " + level);

    /// <summary>Opens the play scene at <paramref name="level"/> with the event sinks emptied; the level has started when this returns.</summary>
    public void Play(int level)
    {
        record.level.targetLevel = level;
        world.analytics.Clear();
        world.attribution.Clear();
        host.LoadScene(PlaySceneBuilder.Name);
        host.Step();
        controller = EngineObject.FindObjectOfType<GamePlayController>()
                     ?? throw new InvalidOperationException("the play scene has no level controller");
    }

    /// <summary>Game seconds at the frame just run.</summary>
    public float now => Time.time;

    public Vector2 World(Vector2 levelPoint)
    {
        var w = controller.levelInstance!.transform.TransformPoint(new Vector3(levelPoint, 0f));
        return new Vector2(w.X, w.Y);
    }

    private Vector2 ToScreen(Vector2 levelPoint)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(World(levelPoint), 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses at a level point and runs the frame.</summary>
    public void Down(Vector2 levelPoint)
    {
        host.PointerDown(ToScreen(levelPoint));
        host.Step();
    }

    /// <summary>Moves the held pointer to a level point and runs the frame (one sample).</summary>
    public void Move(Vector2 levelPoint)
    {
        host.PointerMove(ToScreen(levelPoint));
        host.Step();
    }

    /// <summary>Presses and releases at a level point within one frame; runs it and the next, where the release shows.</summary>
    public void Tap(Vector2 levelPoint)
    {
        host.PointerDown(ToScreen(levelPoint));
        host.PointerUp(ToScreen(levelPoint));
        host.Step(2);
    }

    public void Up(Vector2 levelPoint)
    {
        host.PointerUp(ToScreen(levelPoint));
        host.Step();
    }

    /// <summary>A whole stroke through the points, one sample each, released at the last.</summary>
    public void Stroke(params Vector2[] levelPoints)
    {
        Down(levelPoints[0]);
        for (int i = 1; i < levelPoints.Length; i++) Move(levelPoints[i]);
        Up(levelPoints[^1]);
    }

    /// <summary>A short stroke in the top-left corner, away from everything: it only starts the play phase.</summary>
    public void StartPlay() => Stroke(new(-3.0f, 3.0f), new(-2.7f, 3.0f), new(-2.4f, 3.0f));

    /// <summary>Steps frame by frame until <paramref name="condition"/> holds; fails the test after <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, float seconds, string what)
    {
        if (!host.StepUntil(condition, (int)MathF.Ceiling(seconds / host.frameDelta)))
            Assert.Fail($"{what} did not happen within {seconds.ToString(CultureInfo.InvariantCulture)} s of game time");
    }

    public static AudioClip Clip(SFXId id) => SoundLibrary.Shared.Clip(id) ?? throw new InvalidOperationException("no clip for " + id);

    public List<EventLogEntry> AnalyticsNamed(string name) => world.analytics.Entries.FindAll(e => e.name == name);

    public void Dispose()
    {
        AudioBackend.Use(null);
        Resources.Clear();
        world?.Dispose();
    }
}
