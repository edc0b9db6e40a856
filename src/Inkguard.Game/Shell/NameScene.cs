/*
 * Numbers the scenes explicitly, so reordering the names changes no value.
 */
namespace Inkguard.Game.Shell;

public enum NameScene
{
    StartScene = 0,
    PlayScene = 1,
    LevelScene = 2,
    PopUp = 3,
    Other = 4,
}
