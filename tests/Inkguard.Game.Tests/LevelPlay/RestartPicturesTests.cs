/*
 * Renders a level, restarts it and renders again on the same device, where an empty list of
 * painted pictures shows that the restart reused those of the first attempt.
 */
using Inkguard.Engine.Rendering;
using Inkguard.Game.LevelPlay;

namespace Inkguard.Game.Tests.LevelPlay;

public sealed class RestartPicturesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(41)]
    public void Restarting_a_level_paints_no_picture_the_first_attempt_did_not(int level)
    {
        using var play = PlayDriver.Start(level, seed: 1);
        var device = new PictureKeepingBackend();
        RenderSystem.Render(device);
        // Shows that the device does record painting; otherwise the empty list at the end would
        // prove nothing.
        Assert.Contains(device.painted, name => name.StartsWith("tiles ", StringComparison.Ordinal));
        device.painted.Clear();

        play.controller.ReplayCurrentLevel();
        play.StepUntil(() => play.controller.gameState == GameState.Playing, 5f, "the level restarted");
        play.Step();
        RenderSystem.Render(device);

        Assert.Equal("", string.Join(", ", device.painted));
    }
}
