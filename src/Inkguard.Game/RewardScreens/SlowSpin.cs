using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Timing;

namespace Inkguard.Game.RewardScreens;

/// <summary>Turns its object in the screen's plane, for the light rays behind a reward.</summary>
public sealed class SlowSpin : Behaviour, IUpdatable
{
    public float degreesPerSecond = 24f;
    private float angle;

    public void Update()
    {
        angle = (angle + degreesPerSecond * Time.deltaTime) % 360f;
        transform.localEulerAngles = new Vector3(0f, 0f, angle);
    }
}
