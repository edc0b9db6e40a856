using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Timing;

namespace Inkguard.Engine.UI;

/// <summary>
/// Pointer events for the interface, one per runtime (<see cref="current"/>). Enabled canvases
/// register here; the runtime runs <see cref="ProcessFrame"/> as its own stage of the frame, before the
/// fixed steps and every world behaviour, so a press on the interface is taken before the world sees it
/// (<see cref="pressTaken"/>).
/// <para>
/// A press goes to the topmost raycast target under the pointer (higher canvas sorting order first,
/// then later siblings), bubbling up to the first object with a handler. A click is a press and a
/// release over the same click handler. Under a canvas group that is not interactable the pointer is
/// caught but nothing receives events; under one that does not block raycasts it passes through.
/// </para>
/// </summary>
public sealed class EventSystem : IInterfaceInput
{
    private static readonly Func<EventSystem> Make = static () => new EventSystem();

    private readonly List<Canvas> canvases = new(8);
    private readonly List<Canvas> ordered = new(8);
    private readonly List<RaycastResult> hits = new(16);
    private readonly PointerEventData pointer = new();
    private int processedFrame = -1;
    private GameObject? pressTarget;
    private GameObject? clickTarget;
    private GameObject? dragTarget;

    private enum EventKind { Down, Up, Click, Drag }

    private EventSystem() => Runtime.Current.Interface = this;

    public static EventSystem current => Runtime.Current.GetService(Make);

    /// <summary>True when this frame's press landed on a raycast target: world behaviours leave that press alone.</summary>
    public bool pressTaken { get; private set; }

    /// <summary>The object holding the current press, if any.</summary>
    public GameObject? pressedObject => pressTarget;

    /// <summary>True when an interface raycast target is under the pointer.</summary>
    public bool IsPointerOverGameObject()
    {
        RaycastAll(Runtime.Current.Input.pointerPosition, hits);
        return hits.Count > 0;
    }

    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results) => RaycastAll(eventData.position, results);

    /// <summary>
    /// Every raycast target under a screen point (pixels, origin bottom-left), topmost first.
    /// Clears <paramref name="results"/> first.
    /// </summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        SortCanvases();
        for (int c = 0; c < ordered.Count; c++)
        {
            var canvas = ordered[c];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            int first = results.Count;
            canvas.CollectHits(screenPosition, results);
            // Collected in draw order; the last drawn is on top.
            results.Reverse(first, results.Count - first);
        }
    }

    /// <summary>Reads this frame's pointer input and sends the events; later calls in the same frame do nothing.</summary>
    public void ProcessFrame()
    {
        int frame = Time.frameCount;
        if (frame == processedFrame) return;
        processedFrame = frame;
        pressTaken = false;

        var input = Runtime.Current.Input;
        var position = input.pointerPosition;
        pointer.delta = position - pointer.position;
        pointer.position = position;

        if (input.primaryDown && input.primaryUp && input.primaryHeld)
        {
            // Released and pressed again within the frame: the old press ends first.
            Release(position);
            Press(position);
            return;
        }
        if (input.primaryDown) Press(position);
        else if (dragTarget is not null && input.primaryHeld && pointer.delta != Vector2.Zero)
        {
            pointer.dragging = true;
            Send(dragTarget, EventKind.Drag);
        }
        if (input.primaryUp) Release(position);
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    private void Press(Vector2 position)
    {
        if (pressTarget is not null) Release(position);
        RaycastAll(position, hits);
        pointer.pressPosition = position;
        pointer.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        pointer.dragging = false;
        pressTaken = hits.Count > 0;
        var top = hits.Count > 0 ? hits[0].gameObject : null;
        if (top is null || !CanvasGroup.AllowsInteraction(top.transform)) return;

        var down = FindHandler(top, EventKind.Down);
        clickTarget = FindHandler(top, EventKind.Click);
        dragTarget = FindHandler(top, EventKind.Drag);
        pressTarget = down ?? clickTarget ?? dragTarget;
        pointer.pointerPress = pressTarget;
        if (down is not null) Send(down, EventKind.Down);
    }

    private void Release(Vector2 position)
    {
        var pressed = pressTarget;
        var click = clickTarget;
        pressTarget = clickTarget = dragTarget = null;
        if (pressed is null) return;

        Send(pressed, EventKind.Up);
        RaycastAll(position, hits);
        pointer.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var top = hits.Count > 0 ? hits[0].gameObject : null;
        if (click is not null && top is not null && CanvasGroup.AllowsInteraction(top.transform)
            && ReferenceEquals(FindHandler(top, EventKind.Click), click))
            Send(click, EventKind.Click);
        pointer.pointerPress = null;
        pointer.dragging = false;
    }

    /// <summary>The object itself or its nearest ancestor with an enabled handler of that kind.</summary>
    private static GameObject? FindHandler(GameObject from, EventKind kind)
    {
        for (var t = from.transform; t is not null; t = t.parent)
            if (HasHandler(t.gameObject, kind)) return t.gameObject;
        return null;
    }

    private static bool HasHandler(GameObject go, EventKind kind)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!Receives(c)) continue;
            if (Handles(c, kind)) return true;
        }
        return false;
    }

    private static bool Handles(Component c, EventKind kind) => kind switch
    {
        EventKind.Down => c is IPointerDownHandler,
        EventKind.Up => c is IPointerUpHandler,
        EventKind.Click => c is IPointerClickHandler,
        _ => c is IDragHandler,
    };

    private static bool Receives(Component c) => c is Behaviour b ? b.isActiveAndEnabled : !c.destroyed;

    private void Send(GameObject target, EventKind kind)
    {
        if (!target.IsAlive) return;
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!Receives(c)) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.Down when c is IPointerDownHandler h: h.OnPointerDown(pointer); break;
                    case EventKind.Up when c is IPointerUpHandler h: h.OnPointerUp(pointer); break;
                    case EventKind.Click when c is IPointerClickHandler h: h.OnPointerClick(pointer); break;
                    case EventKind.Drag when c is IDragHandler h: h.OnDrag(pointer); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>Highest sorting order first; among equals, the canvas enabled last is on top.</summary>
    private void SortCanvases()
    {
        ordered.Clear();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            int at = ordered.Count;
            while (at > 0 && ordered[at - 1].sortingOrder < canvas.sortingOrder) at--;
            ordered.Insert(at, canvas);
        }
    }
}
