using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.UI;

/// <summary>
/// A transform laid out inside its parent's rectangle, in canvas units: anchors (fractions of the
/// parent rectangle), a pivot (fraction of its own rectangle), the pivot's offset from the anchors
/// (<see cref="anchoredPosition"/>) and the size beyond what the anchors span (<see cref="sizeDelta"/>).
/// Local scale and rotation apply on top, about the pivot.
/// <para>
/// <c>localPosition</c> stays the source of the drawn position: the layout writes it from the anchored
/// position, and when something else moves it (a local-move tween, a re-parent that keeps the world
/// position) the anchored position follows the move.
/// </para>
/// Build UI objects as <c>new GameObject("x", new RectTransform())</c> or with <see cref="Create"/>.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f);
    private Vector2 anchorMaxValue = new(0.5f);
    private Vector2 pivotValue = new(0.5f);
    private Vector2 sizeDeltaValue = new(100f);
    private Vector2 anchored;

    // The anchor reference point and local position as the layout last left them; a local position
    // that differs from syncedXY was set from outside.
    private Vector2 lastReference;
    private Vector2 syncedXY;

    /// <summary>A new UI object; with a parent it keeps its own anchored layout inside it.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        if (parent is not null) rt.SetParent(parent, false);
        return rt;
    }

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { SyncSelf(); anchorMinValue = value; Relayout(); }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { SyncSelf(); anchorMaxValue = value; Relayout(); }
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set { SyncSelf(); pivotValue = value; Relayout(); }
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set { SyncSelf(); sizeDeltaValue = value; Relayout(); }
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get { SyncSelf(); return anchored; }
        set
        {
            SyncSelf();
            anchored = value;
            WriteLocalXY(lastReference + anchored);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get
        {
            SyncSelf();
            return anchored - sizeDeltaValue * pivotValue;
        }
        set
        {
            SyncSelf();
            var change = value - (anchored - sizeDeltaValue * pivotValue);
            sizeDeltaValue -= change;
            anchored += change * (Vector2.One - pivotValue);
            Relayout();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get
        {
            SyncSelf();
            return anchored + sizeDeltaValue * (Vector2.One - pivotValue);
        }
        set
        {
            SyncSelf();
            var change = value - (anchored + sizeDeltaValue * (Vector2.One - pivotValue));
            sizeDeltaValue += change;
            anchored += change * pivotValue;
            Relayout();
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize(ParentRect().size);
            return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Fills the whole parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        SyncSelf();
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        sizeDeltaValue = Vector2.Zero;
        anchored = Vector2.Zero;
        Relayout();
    }

    /// <summary>
    /// The four corners in world space: bottom-left, top-left, top-right, bottom-right. Under a root
    /// canvas whose parent does not move, world space is screen pixels (origin bottom-left).
    /// </summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        if (fourCorners is null || fourCorners.Length < 4)
            throw new ArgumentException("GetWorldCorners needs an array of four corners", nameof(fourCorners));
        SyncChain();
        var r = rect;
        var m = localToWorldMatrix;
        fourCorners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        fourCorners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        fourCorners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        fourCorners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    /// <summary>
    /// The screen pixels (origin bottom-left) the rectangle covers, as the bounds of its corners.
    /// An empty rectangle when the object is not under a canvas.
    /// </summary>
    public Rect GetScreenRect()
    {
        if (!TryGetLocalToScreen(out var toScreen)) return default;
        var r = rect;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), toScreen);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), toScreen);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), toScreen);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>A screen point (pixels, origin bottom-left) in this rectangle's local units.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (!TryGetLocalToScreen(out var toScreen) || !Matrix3x2.Invert(toScreen, out var fromScreen)) return false;
        localPoint = Vector2.Transform(screenPoint, fromScreen);
        return true;
    }

    /// <summary>The outermost enabled canvas above (or on) this object, if any.</summary>
    public Canvas? rootCanvas => Canvas.FindRootCanvas(this);

    private bool TryGetLocalToScreen(out Matrix3x2 toScreen)
    {
        toScreen = default;
        var canvas = rootCanvas;
        if (canvas is null) return false;
        canvas.RefreshLayout();
        SyncChain();
        toScreen = canvas.LocalToScreen(this);
        return true;
    }

    /// <summary>Parent rectangle in the parent's local units; a point at the origin for a non-UI parent.</summary>
    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    private Vector2 ComputeSize(Vector2 parentSize) => parentSize * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;

    private Vector2 ReferencePoint(in Rect parentRect)
        => parentRect.min + parentRect.size * Vector2.Lerp(anchorMinValue, anchorMaxValue, pivotValue);

    /// <summary>Brings this rectangle in line with its parent's rectangle and returns its own rectangle.</summary>
    internal Rect SyncWith(in Rect parentRect)
    {
        Reconcile(ReferencePoint(parentRect));
        var size = ComputeSize(parentRect.size);
        return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
    }

    private void SyncSelf() => Reconcile(ReferencePoint(ParentRect()));

    /// <summary>Ancestors first, so world queries see the current layout all the way up.</summary>
    private void SyncChain()
    {
        if (parent is RectTransform p) p.SyncChain();
        SyncSelf();
    }

    private void Reconcile(Vector2 reference)
    {
        var lp = localPosition;
        var xy = new Vector2(lp.X, lp.Y);
        if (xy != syncedXY)
        {
            // Moved from outside: keep where it is, re-derive the anchored position.
            anchored = xy - reference;
            syncedXY = xy;
            lastReference = reference;
            return;
        }
        if (reference == lastReference) return;
        lastReference = reference;
        WriteLocalXY(reference + anchored);
    }

    private void WriteLocalXY(Vector2 xy)
    {
        syncedXY = xy;
        var lp = localPosition;
        if (lp.X != xy.X || lp.Y != xy.Y) localPosition = new Vector3(xy, lp.Z);
    }

    /// <summary>After a change of anchors, pivot or size: place this one and re-fit the UI children.</summary>
    private void Relayout()
    {
        var parentRect = ParentRect();
        var reference = ReferencePoint(parentRect);
        lastReference = reference;
        WriteLocalXY(reference + anchored);
        RelayoutChildren(SyncWith(parentRect));
    }

    private void RelayoutChildren(in Rect own)
    {
        for (int i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform child)
                child.RelayoutChildren(child.SyncWith(own));
    }

    internal override void CopyFrom(Transform old)
    {
        base.CopyFrom(old);
        if (old is RectTransform r)
        {
            anchorMinValue = r.anchorMinValue;
            anchorMaxValue = r.anchorMaxValue;
            pivotValue = r.pivotValue;
            sizeDeltaValue = r.sizeDeltaValue;
            anchored = r.anchored;
            lastReference = r.lastReference;
            syncedXY = r.syncedXY;
            return;
        }
        // A plain transform becoming a UI rectangle stays where it is.
        var lp = localPosition;
        syncedXY = new Vector2(lp.X, lp.Y);
        lastReference = ReferencePoint(ParentRect());
        anchored = syncedXY - lastReference;
    }

    /// <summary>The element's local units (y up) to the canvas's local units, as a 2D matrix.</summary>
    internal Matrix3x2 LocalToCanvas(in Matrix4x4 canvasWorldToLocal)
        => RenderContext.To2D(localToWorldMatrix * canvasWorldToLocal);
}
