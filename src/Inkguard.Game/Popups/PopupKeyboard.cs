using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.Tweening;
using Inkguard.Engine.UI;

namespace Inkguard.Game.Popups;

/// <summary>
/// The desktop keys of the popup stack. Esc does what a tap beside the top popup does: it runs the back
/// blocker's action (nothing behind a popup opened with an empty action). Enter presses the top popup's
/// main button, with its sound and press feedback, only while that button is shown, the popup takes input and
/// no closing popup still covers it. Nothing happens while a layer drawn above the popups (an ad, the loading
/// screen) covers the screen's middle. The keys are read after every Update, so the key that closes the last
/// popup is not also taken by the scene below as a key pressed with no popup open.
/// </summary>
public sealed class PopupKeyboard : Behaviour, ILateUpdatable
{
    public const float PressFeedbackSeconds = 0.12f;

    public PopupSystem? popupSystem;

    private readonly PointerEventData keyPress = new();
    private readonly List<IPointerClickHandler> clickHandlers = new(4);
    private readonly List<RaycastResult> hits = new(16);

    public void LateUpdate()
    {
        if (popupSystem is null) return;
        bool back = Input.GetKeyDown(KeyCode.Escape), confirm = Input.GetKeyDown(KeyCode.Enter);
        if (!back && !confirm || IsCovered()) return;
        if (back) Back();
        if (confirm) Confirm();
    }

    /// <summary>Whether the topmost interface element at the screen's middle belongs to a layer drawn over the popups.</summary>
    private bool IsCovered()
    {
        EventSystem.current.RaycastAll(new Vector2(Screen.width / 2f, Screen.height / 2f), hits);
        bool covered = hits.Count > 0 && hits[0].sortingOrder > PopupLayer.SortingOrder;
        hits.Clear();
        return covered;
    }

    private void Back()
    {
        var blocker = popupSystem!.backBlocker;
        if (blocker is null || !blocker.gameObject.activeInHierarchy) return;
        blocker.PointerDownAction?.Invoke();
    }

    private void Confirm()
    {
        var top = popupSystem!.TopPopup();
        var button = top?.mainButton;
        if (top is null || button is null || !button.IsAlive) return;
        if (!button.gameObject.activeInHierarchy || !button.isActiveAndEnabled || !button.IsInteractable()) return;
        if (top.fadeGroup is { interactable: false } || !IsDrawnOnTop(top)) return;
        ShowPress(button.transform);
        // The button's other click handlers (its sound) hear the key as a click too.
        button.gameObject.GetComponents(clickHandlers);
        foreach (var handler in clickHandlers)
            if (handler is not Button && handler is Behaviour { isActiveAndEnabled: true }) handler.OnPointerClick(keyPress);
        clickHandlers.Clear();
        button.onClick.Invoke();
    }

    /// <summary>False while a popup above it still plays its close animation and covers it.</summary>
    private bool IsDrawnOnTop(PopupBase popup)
    {
        var root = popupSystem!.rootTransform!;
        for (int i = root.childCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i);
            if (child.gameObject.activeSelf) return ReferenceEquals(child, popup.transform);
        }
        return false;
    }

    private static void ShowPress(Transform face)
    {
        Tweens.Kill(face);
        face.localScale = new Vector3(Button.PressedScale, Button.PressedScale, 1f);
        face.DOScale(Vector3.One, PressFeedbackSeconds).SetEase(Ease.OutBack);
    }
}
