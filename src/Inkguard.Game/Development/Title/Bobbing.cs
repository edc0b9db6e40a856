/*
 * Start records the local position as home, and Update then works out position and tilt from the
 * clock alone, so errors never add up over time.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Timing;

namespace Inkguard.Game.Development.Title;

/// <summary>A gentle up-and-down float with a little tilt, around where it started.</summary>
public sealed class Bobbing : Behaviour, IUpdatable
{
    public float height = 0.15f;
    public float periodSeconds = 1.6f;
    public float tiltDegrees = 6f;
    public float phase;
    private Vector3 home;

    public override void Start() => home = transform.localPosition;

    public void Update()
    {
        // Phase counts whole cycles, so 0.5 starts half a period ahead. Halving the angle for x
        // makes the sideways sway take two periods.
        float a = (Time.time / periodSeconds + phase) * MathF.PI * 2f;
        transform.localPosition = home + new Vector3(MathF.Cos(a * 0.5f) * height * 0.6f, MathF.Sin(a) * height, 0f);
        transform.localEulerAngles = new Vector3(0f, 0f, MathF.Sin(a + 0.8f) * tiltDegrees);
    }
}
