using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Timing;

namespace Inkguard.Game.Shell.Home;

/// <summary>A slow grow-and-shrink that draws the eye (the logo, the Play button).</summary>
public sealed class Breathing : Behaviour, IUpdatable
{
    public float amount = 0.025f;
    public float periodSeconds = 1.8f;

    public void Update()
    {
        float s = 1f + amount * MathF.Sin(Time.time * MathF.PI * 2f / periodSeconds);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
