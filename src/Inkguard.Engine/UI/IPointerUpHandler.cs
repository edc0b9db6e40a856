namespace Inkguard.Engine.UI;

/// <summary>The pointer was released after going down on the object, wherever it is now. Sent to every enabled component of that object implementing it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
