using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Game.LevelPlay;

namespace Inkguard.Game.Development;

/// <summary>Keys for the play scene while the result popups are not in the game: N plays the next level after a win.</summary>
public sealed class DevelopmentKeys : Behaviour, IUpdatable
{
    public GamePlayController? controller;

    public void Update()
    {
        if (controller is null || !Input.GetKeyDown(KeyCode.N)) return;
        if (controller.gameState == GameState.Completed && controller.successfulIcon is { activeSelf: true }) controller.NewLevel();
    }
}
