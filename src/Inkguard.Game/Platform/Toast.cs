using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Timing;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;

namespace Inkguard.Game.Platform;

/// <summary>
/// The short on-screen notice of a phone, drawn in the window: a dark pill near the bottom with
/// one line of text, shown for about two seconds over everything, taking no clicks.
/// </summary>
public sealed class Toast : Behaviour, IUpdatable
{
    public const float ShownSeconds = 1.6f;
    public const float FadeSeconds = 0.4f;

    private static Toast? instance;
    private Text? label;
    private CanvasGroup? group;
    private float age;
    private float shownSeconds = ShownSeconds;

    /// <summary>The text shown last (for tests and logs).</summary>
    public string message { get; private set; } = "";

    static Toast() => Runtime.RegisterStaticReset(() => instance = null);

    public static void Show(string text) => Show(text, ShownSeconds);

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> before it fades (a warning stays longer than a tap's answer).</summary>
    public static void Show(string text, float seconds)
    {
        if (!Alive(instance)) instance = Build();
        instance!.Display(text, seconds);
        Debug.Log("Toast: " + text);
    }

    public static bool IsShowing => Alive(instance) && instance!.gameObject.activeSelf;

    private static Toast Build()
    {
        var canvas = Canvas.Create("Toast", sortingOrder: 5000);
        DontDestroyOnLoad(canvas.gameObject);
        var pill = UiKit.Panel("Pill", canvas.rectTransform, InterfaceTheme.Notice, new Vector2(0f, 260f), new Vector2(860f, 120f),
            InterfaceTheme.PillRadius, anchor: new Vector2(0.5f, 0f));
        var label = UiKit.TextOn(UiKit.Fill("Text", pill.rectTransform, new Vector2(20f, 0f)), "", InterfaceTheme.BodySize, outline: 0f);
        label.bestFit = true;
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        var toast = canvas.gameObject.AddComponent<Toast>();
        toast.label = label;
        toast.group = group;
        return toast;
    }

    private void Display(string text, float seconds)
    {
        message = text;
        shownSeconds = seconds;
        if (label is not null) label.text = text;
        age = 0f;
        if (group is not null) group.alpha = 1f;
        gameObject.SetActive(true);
    }

    public void Update()
    {
        age += Time.unscaledDeltaTime;
        if (age >= shownSeconds + FadeSeconds)
        {
            gameObject.SetActive(false);
            return;
        }
        if (group is not null) group.alpha = age <= shownSeconds ? 1f : 1f - (age - shownSeconds) / FadeSeconds;
    }
}
