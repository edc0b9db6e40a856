using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Timing;

namespace Inkguard.Game.Development.Showcase;

/// <summary>Bobs its object up and down about where it started, like a bee waiting by its hive.</summary>
public sealed class Hover : Behaviour, IUpdatable
{
    public float height = 0.08f;
    public float periodSeconds = 1.2f;

    /// <summary>Share of a period to start at, so neighbours do not bob in step.</summary>
    public float phase;

    private Vector3 rest;
    private float elapsed;

    public override void Start() => rest = transform.localPosition;

    public void Update()
    {
        elapsed += Time.deltaTime;
        float angle = (elapsed / periodSeconds + phase) * MathF.Tau;
        transform.localPosition = rest + new Vector3(0f, MathF.Sin(angle) * height, 0f);
    }
}
