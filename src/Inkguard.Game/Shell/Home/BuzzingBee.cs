using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Timing;

namespace Inkguard.Game.Shell.Home;

/// <summary>A bee of the home screen buzzing about on a looping figure-of-eight path, facing the way it flies.</summary>
public sealed class BuzzingBee : Behaviour, IUpdatable
{
    public FigureRenderer? rig;
    public Vector2 centre;
    public Vector2 reach = new(2f, 0.8f);
    public float speed = 0.9f;
    public float phase;

    private float previousX;

    public override void Start()
    {
        Place(0f);
        previousX = transform.localPosition.X;
    }

    public void Update() => Place(Time.time);

    private void Place(float time)
    {
        float t = time * speed + phase;
        var at = centre + new Vector2(MathF.Sin(t) * reach.X, MathF.Sin(2f * t) * reach.Y + MathF.Sin(t * 5.3f) * 0.06f);
        transform.localPosition = new Vector3(at, 0f);
        // The figure faces +x; it turns round when it changes direction.
        if (rig is not null && MathF.Abs(at.X - previousX) > 1e-4f) rig.flipX = at.X < previousX;
        previousX = at.X;
    }
}
