/*
 * Fades one veil image between two colours, switching its object on before the fade in and off
 * only when the fade out completes, so IsActive stays true while the veil is still leaving.
 */
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Tweening;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;

namespace Inkguard.Game.Popups;

/// <summary>The dark veil behind open popups: a full-screen image that fades in and out.</summary>
public sealed class PopupDarkEffect : PopupBackgroundEffect
{
    public RawImage? image;
    public Color enabledColor = InterfaceTheme.Veil;
    public Color disabledColor = new(0f, 0f, 0f, 0f);

    private Action? hide;

    public override void SetActive(bool flag)
    {
        var veil = image!;
        // A fade out still running would otherwise end in Hide and switch off a veil just asked
        // back.
        Tweens.Kill(veil);
        if (flag)
        {
            veil.gameObject.SetActive(true);
            veil.DOColor(enabledColor, enabledDuration);
            return;
        }
        veil.DOColor(disabledColor, disabledDuration).OnComplete(hide ??= Hide);
    }

    public override void SetActiveImmediately(bool flag) => image!.color = flag ? enabledColor : disabledColor;

    public override bool IsActive() => image!.gameObject.activeSelf;

    private void Hide() => image!.gameObject.SetActive(false);
}
