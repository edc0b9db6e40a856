using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Storage;
using Inkguard.Game.Boot;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Profile;

namespace Inkguard.LevelLab.Simulation;

/// <summary>
/// One level in the real play scene on the headless host: a fresh runtime and player record, the
/// pointer scripted in screen pixels, frames stepped at 60 per second.
/// </summary>
public sealed class PlaySession
{
    public readonly HeadlessHost host;
    public readonly GamePlayController controller;
    public int frames;

    public PlaySession(int level, int seed, int width = 540, int height = 960, string? storeFolder = null)
    {
        host = new HeadlessHost(width, height, seed);
        GameStartup.Start();
        var folder = storeFolder ?? Path.Combine(Path.GetTempPath(), "inkguard-levellab-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        PlayerPrefs.Use(new PreferencesStore(Path.Combine(folder, "prefs-" + seed + ".json")));
        UserData.Load(true);
        UserData.current!.level.targetLevel = level;
        host.LoadScene(GameStartup.FirstScene);
        host.Step();
        controller = EngineObject.FindObjectOfType<GamePlayController>()
                     ?? throw new InvalidOperationException("the play scene has no level controller");
    }

    public Camera Camera => Camera.main ?? throw new InvalidOperationException("the play scene has no camera");

    public Vector2 ToScreen(Vector2 world)
    {
        var s = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    public void Step(int count = 1)
    {
        host.Step(count);
        frames += count;
    }

    /// <summary>Draws a stroke through level-space points as a player would: one pointer sample per frame, at most <paramref name="spacing"/> apart.</summary>
    public void Draw(IReadOnlyList<Vector2> levelPoints, float spacing = 0.12f)
    {
        var level = controller.levelInstance!.transform;
        Vector2 World(Vector2 p)
        {
            var w = level.TransformPoint(new Vector3(p, 0f));
            return new Vector2(w.X, w.Y);
        }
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

    public bool Decided => controller.gameState == GameState.Completed;
    public bool Won => Decided && controller.successfulIcon is { activeSelf: true };

    /// <summary>Steps until the level is won or lost, or the time runs past the countdown by a margin.</summary>
    public bool PlayOut(float marginSeconds = 4f)
    {
        float limit = (controller.currentLevelData?.time ?? 10f) + marginSeconds;
        int maxFrames = (int)(limit * 60f);
        for (int i = 0; i < maxFrames && !Decided; i++) Step();
        return Won;
    }
}
