using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;

namespace Inkguard.Game.Development.Showcase;

/// <summary>Esc in the showcase goes back to the scene it was opened from.</summary>
public sealed class ShowcaseExitKey : Behaviour, IUpdatable
{
    public void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) ShowcaseDoor.Leave(Runtime.Current.Scenes);
    }
}
