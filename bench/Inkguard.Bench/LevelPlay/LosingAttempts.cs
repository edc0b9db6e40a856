using System.Numerics;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.LevelPlay;
using Inkguard.LevelLab.Simulation;
using Inkguard.Testing.Play;

namespace Inkguard.Bench.LevelPlay;

/// <summary>
/// Plays a level over and over in one play scene as a careless player would: a short stroke far from the
/// dogs, the bees get through, the level is lost and restarts itself. A won attempt is replayed by hand.
/// </summary>
internal sealed class LosingAttempts
{
    public readonly PlayDriver session;
    private readonly List<Vector2> stroke;
    private readonly int marginFrames;

    public int losses;
    public int wins;

    public LosingAttempts(int level, int seed)
    {
        session = PlayDriver.Start(level, seed);
        stroke = LevelTrials.CarelessStroke(LevelAssets.ReadLevelFile(level));
        marginFrames = 4 * 60;
    }

    public GamePlayController Controller => session.controller;

    /// <summary>One attempt, from a level just started to the next level start (the frame after it restarted).</summary>
    public void PlayOne()
    {
        session.Draw(stroke);
        if (!session.PlayOut())
        {
            if (!session.Decided) throw new InvalidOperationException($"level {Controller.currentValueLevel} was neither won nor lost after its countdown");
            losses++;
            int limit = marginFrames;
            while (Controller.gameState != GameState.Playing && limit-- > 0) session.Step();
            if (Controller.gameState != GameState.Playing)
                throw new InvalidOperationException($"level {Controller.currentValueLevel} did not restart within {marginFrames / 60} s of its loss");
        }
        else
        {
            wins++;
            Controller.ReplayWinLevel();
        }
        session.Step();
    }
}
