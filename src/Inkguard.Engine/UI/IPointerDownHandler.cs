namespace Inkguard.Engine.UI;

/// <summary>The pointer went down over the object (or a child of it). Sent to every enabled component of that object implementing it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
