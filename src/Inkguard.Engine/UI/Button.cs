using System.Numerics;
using Inkguard.Engine.Core;

namespace Inkguard.Engine.UI;

/// <summary>
/// Runs <see cref="onClick"/> when pressed and released over it. While pressed it shrinks to
/// <see cref="PressedScale"/> of its size and springs back on release.
/// </summary>
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float PressedScale = 0.92f;

    public ButtonClickedEvent onClick = new();
    public bool interactable = true;

    private bool pressed;
    private Vector3 restScale;

    public bool isPressed => pressed;

    /// <summary>Its own switch and every canvas group above it allow input.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(transform);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable() || pressed) return;
        pressed = true;
        restScale = transform.localScale;
        transform.localScale = restScale * PressedScale;
    }

    public void OnPointerUp(PointerEventData eventData) => Unpress();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    public override void OnDisable() => Unpress();

    private void Unpress()
    {
        if (!pressed) return;
        pressed = false;
        transform.localScale = restScale;
    }
}
