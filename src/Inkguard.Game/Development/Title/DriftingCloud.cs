/*
 * Adds speed times frame time to the world x and, once the cloud is wholly out of view, puts it
 * just outside the opposite edge; without a main camera it keeps moving and never wraps.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Timing;

namespace Inkguard.Game.Development.Title;

/// <summary>Moves sideways and comes back in on the other side of the camera's view.</summary>
public sealed class DriftingCloud : Behaviour, IUpdatable
{
    public float speed = 0.2f;
    /// <summary>
    /// Must cover the cloud at its current scale, or the jump shows at the edge.
    /// </summary>
    public float halfWidth = 1.2f;

    public void Update()
    {
        var p = transform.position;
        p.X += speed * Time.deltaTime;
        var cam = Camera.main;
        if (cam is not null)
        {
            var view = cam.viewRect;
            if (speed > 0f && p.X - halfWidth > view.xMax) p.X = view.xMin - halfWidth;
            if (speed < 0f && p.X + halfWidth < view.xMin) p.X = view.xMax + halfWidth;
        }
        transform.position = p;
    }
}
