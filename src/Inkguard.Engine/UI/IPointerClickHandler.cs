namespace Inkguard.Engine.UI;

/// <summary>A press and a release on the same object (or a child of it). Sent to every enabled component of that object implementing it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
