namespace Inkguard.Engine.UI;

/// <summary>The pointer moved while held, after going down on the object (or a child of it).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
