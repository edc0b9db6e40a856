using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.Timing;

namespace Inkguard.Game.Tests.Ads.Overlay;

/// <summary>A world behaviour standing in for the level: what game time it saw pass, its fixed steps, and every press and key that reached it.</summary>
internal sealed class GameProbe : Behaviour, IUpdatable, IFixedUpdatable
{
    public double gameSeconds;
    public int fixedSteps;
    public int pressesHeard;
    public int keysHeard;

    public void Update()
    {
        gameSeconds += Time.deltaTime;
        if (Input.GetMouseButtonDown(0)) pressesHeard++;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Enter)) keysHeard++;
    }

    public void FixedUpdate() => fixedSteps++;
}
