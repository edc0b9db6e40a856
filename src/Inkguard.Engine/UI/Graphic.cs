using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.UI;

/// <summary>
/// Something a canvas draws inside a UI rectangle. With <see cref="raycastTarget"/> it also takes
/// pointer hits (the whole rectangle, whatever its colour or alpha), which makes the pointer count
/// as over the interface.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The canvas that draws this graphic, if it is under one.</summary>
    public Canvas? canvas => Canvas.FindRootCanvas(transform);

    public override void Awake()
    {
        // A graphic always lives in a UI rectangle.
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Draws the graphic; called by its canvas in sibling order. Must not allocate.</summary>
    public abstract void Draw(UIDrawContext ui);

    /// <summary>Whether a point in local units hits the graphic; the rectangle by default.</summary>
    public virtual bool Raycast(Vector2 localPoint, in Rect rect) => rect.Contains(localPoint);
}
