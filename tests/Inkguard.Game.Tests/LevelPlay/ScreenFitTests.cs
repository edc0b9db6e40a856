/*
 * Checks the two fits to the window's shape, the side walls' distance and the level's scale and
 * height, each against a 9:16 screen (0.5625) as the neutral case.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Game.LevelPlay;

namespace Inkguard.Game.Tests.LevelPlay;

public class ScreenFitTests
{
    /// <summary>
    /// The walls move 0.4 for each 0.0625 of aspect: 0.75 is three such steps above 0.5625, so 4.1
    /// + 1.2 = 5.3.
    /// </summary>
    [Theory]
    [InlineData(0.5625f, -4.1f, 4.1f)]
    [InlineData(0.5f, -3.7f, 3.7f)]
    [InlineData(0.75f, -5.3f, 5.3f)]
    public void Side_walls_follow_the_aspect(float aspect, float left, float right)
    {
        _ = new HeadlessHost();
        var bound = new GameObject("walls").AddComponent<BoundOfEdges>();
        bound.left = new GameObject("left");
        bound.right = new GameObject("right");
        bound.left.transform.localPosition = new Vector3(-4.1f, 2f, 5f);
        bound.right.transform.localPosition = new Vector3(4.1f, 2f, 5f);
        bound.CaculateBorder(aspect);
        Assert.Equal(left, bound.left.transform.localPosition.X, 2);
        Assert.Equal(right, bound.right.transform.localPosition.X, 2);
        // Height is kept, while depth is reset from 5 to 0.
        Assert.Equal(2f, bound.left.transform.localPosition.Y);
        Assert.Equal(0f, bound.right.transform.localPosition.Z);
    }

    /// <summary>
    /// At 480 × 960 the scale is 0.5 / 0.5625 + 0.02, about 0.909; at 720 × 960 it is about 1.313
    /// and the raise about 1.353.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f, 0f)]                          // 9:16: untouched
    [InlineData(480, 960, 0.5f / 0.5625f + 0.02f, 0f)]       // taller: shrunk, then +0.02
    [InlineData(720, 960, 0.75f / 0.5625f - 0.02f, 0.75f / 0.5625f + 0.02f)] // wider: enlarged, -0.02, raised
    public void Level_scales_with_the_screen(int width, int height, float scale, float raise)
    {
        _ = new HeadlessHost(width, height);
        var controller = new GameObject("controller").AddComponent<GamePlayController>();
        var level = new GameObject("level");
        controller.ScaleLevelWithScreenSize(level);
        Assert.Equal(scale, level.transform.localScale.X, 4);
        Assert.Equal(scale, level.transform.localScale.Z, 4);
        Assert.Equal(raise, level.transform.localPosition.Y, 4);
    }
}
