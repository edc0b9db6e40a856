using System.Numerics;
using Inkguard.Engine.Core;

namespace Inkguard.Engine.UI;

/// <summary>One interface element under a screen point.</summary>
public readonly struct RaycastResult
{
    public readonly Graphic? graphic;
    public readonly Canvas? canvas;

    /// <summary>The point that was tested, in screen pixels (origin bottom-left).</summary>
    public readonly Vector2 screenPosition;

    /// <summary>Draw index inside its canvas (higher is drawn later, on top).</summary>
    public readonly int depth;

    internal RaycastResult(Graphic graphic, Canvas canvas, Vector2 screenPosition, int depth)
    {
        this.graphic = graphic;
        this.canvas = canvas;
        this.screenPosition = screenPosition;
        this.depth = depth;
    }

    public GameObject? gameObject => graphic?.gameObject;
    public int sortingOrder => canvas?.sortingOrder ?? 0;
    public bool isValid => graphic is not null;

    public override string ToString() => graphic is null ? "(no hit)" : $"{graphic.gameObject.name} ({graphic.GetType().Name})";
}
