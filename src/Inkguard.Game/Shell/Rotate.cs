using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Timing;

namespace Inkguard.Game.Shell;

/// <summary>Keeps its object turning about the vertical axis at 100 degrees per second of game time.</summary>
public class Rotate : Behaviour, IUpdatable
{
    private const float DegreesPerSecond = 100f;
    private Vector3 angle;

    public override void Start() => angle = transform.localEulerAngles;

    public void Update()
    {
        angle.Y += DegreesPerSecond * Time.deltaTime;
        transform.localEulerAngles = angle;
    }
}
