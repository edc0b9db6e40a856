using System.Text;
using Inkguard.Engine.Physics;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.LevelPlay;

namespace Inkguard.Game.Tests.LevelPlay;

/// <summary>
/// The stroke built and thrown away on a level's first frame (so the first real press finds its code run once)
/// must leave play bit for bit as it was: the seeded level proofs replay runs frame by frame.
/// </summary>
public sealed class ThrowawayStrokeTests
{
    private const int FramesAfterStroke = 420;

    [Theory]
    [InlineData(10, 1)]
    [InlineData(10, 7)]
    [InlineData(67, 3)]
    public void Every_body_moves_and_every_proxy_is_numbered_as_without_the_throwaway_stroke(int level, int seed)
    {
        int before = LinesDrawer.throwawayStrokes;
        var with = Trace(level, seed, throwaway: true);
        Assert.Equal(before + 1, LinesDrawer.throwawayStrokes);
        var without = Trace(level, seed, throwaway: false);
        Assert.Equal(before + 1, LinesDrawer.throwawayStrokes);

        Assert.Equal(without.Count, with.Count);
        int differs = Enumerable.Range(0, with.Count).FirstOrDefault(i => with[i] != without[i], -1);
        Assert.True(differs < 0, differs < 0 ? "" : $"level {level} seed {seed}: the solver state first differs on frame {differs}:\n{without[differs]}\nagainst\n{with[differs]}");
    }

    /// <summary>Every Aether body and proxy after every frame: the level shown, its hint drawn, then play.</summary>
    private static List<string> Trace(int level, int seed, bool throwaway)
    {
        LinesDrawer.buildsThrowawayStroke = throwaway;
        try
        {
            using var play = PlayDriver.Start(level, seed);
            var frames = new List<string>();
            var text = new StringBuilder();
            void Record()
            {
                text.Clear();
                PhysicsWorld.Current.AppendSolverState(text);
                frames.Add(text.ToString());
            }
            for (int i = 0; i < 5; i++)
            {
                play.Step();
                Record();
            }
            var hint = LevelAssets.ReadLevelFile(level).Hint;
            play.Down(hint[0]);
            Record();
            for (int i = 1; i < hint.Count; i++)
            {
                play.Move(hint[i]);
                Record();
            }
            play.Up(hint[^1]);
            for (int i = 0; i < FramesAfterStroke && !play.Decided; i++)
            {
                play.Step();
                Record();
            }
            Assert.True(frames.Count > 100 && frames[^1].Length > 200, $"level {level} played too little to compare ({frames.Count} frames)");
            return frames;
        }
        finally
        {
            LinesDrawer.buildsThrowawayStroke = true;
        }
    }
}
