using Inkguard.Engine.Core;
using Inkguard.Engine.UI;

namespace Inkguard.Game.Popups;

/// <summary>
/// The back blocker: a full-screen image behind the top popup that catches every press there, so nothing
/// below it (other popups, the world) sees the press. A tap runs the top popup's back-blocker action.
/// </summary>
public sealed class BlockingImage : Behaviour, IPointerClickHandler
{
    public Action? PointerDownAction;

    public void OnPointerClick(PointerEventData eventData)
    {
        Debug.Log("Pointer click");
        PointerDownAction?.Invoke();
    }
}
