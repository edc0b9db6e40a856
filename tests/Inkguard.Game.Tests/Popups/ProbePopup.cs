/*
 * Gives the popup tests a real popup whose counters show which calls reached it. Create wires the
 * panel and button into the template, the manager then calls OnReset, Show and Close, and the end
 * of the exit animation leads to TerminateInternal.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;
using Inkguard.Game.Popups;

namespace Inkguard.Game.Tests.Popups;

/// <summary>
/// A popup with the standard panel behaviour and one main button ("Ok", which closes it), that counts what
/// the manager does to it.
/// </summary>
public sealed class ProbePopup : PopupBase
{
    public RectTransform? main;
    private Vector2 startPosition;

    public int resets, shows, closes, terminations, okClicks;
    public bool straightway;

    public Vector2 RestPosition => startPosition;

    public static Template Create(string name, PopupType kindInTemplate = PopupType.None) =>
        PopupTemplateBuilder.Create<ProbePopup>(name, new Vector2(800, 900), frame =>
        {
            frame.popup.main = frame.main;
            frame.popup.type = kindInTemplate;
            var ok = UiKit.Button("Ok", frame.main, InterfaceTheme.Primary, new Vector2(0, -300), new Vector2(400, 150), "OK");
            ok.onClick.AddListener(frame.popup.ButtonOkClicked);
            frame.popup.mainButton = ok;
        });

    public override void Awake()
    {
        base.Awake();
        // Taken before any animation moves the panel, so OnReset can put a reused popup back in
        // place.
        startPosition = main!.anchoredPosition;
    }

    public override void OnReset()
    {
        base.OnReset();
        main!.anchoredPosition = startPosition;
        resets++;
    }

    public override void Show()
    {
        shows++;
        PlayOpenAnimation(main!, straightway);
    }

    public override void Close()
    {
        closes++;
        PlayCloseAnimation(main!, straightway);
    }

    protected override void OnCloseAnimationDone()
    {
        // Counted after the call, so a termination that throws is not recorded.
        TerminateInternal();
        terminations++;
    }

    public void ButtonOkClicked()
    {
        // Counted first, so the click shows even when the close is refused.
        okClicks++;
        CloseInternal();
    }
}
