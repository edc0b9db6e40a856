/*
 * Builds a panel of four development actions over the home screen and runs them through the
 * MenuManager in the menu field, which has to be set before a row is clicked. Update turns key
 * presses into opening or closing, and the panel is built only at the first opening and then kept
 * hidden between uses. Each row passes its handler and a message to Run, which logs the message
 * and shows it on the status line.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;
using Inkguard.Game.Shell;

namespace Inkguard.Game.Development;

/// <summary>
/// The home screen's developer menu, opened and closed with F12 (Esc closes it too): reset today's daily reward,
/// give every dog or bee skin, or take every skin away. Never part of the player's home screen.
/// </summary>
public sealed class HomeDeveloperMenu : Behaviour, IUpdatable
{
    public const KeyCode ToggleKey = KeyCode.F12;
    public const string PanelName = "DeveloperMenu";
    public const int SortingOrder = 900;

    public MenuManager? menu;
    private GameObject? panel;
    private Text? status;

    public bool isOpen => panel is { activeSelf: true };

    public void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) Toggle();
        else if (isOpen && Input.GetKeyDown(KeyCode.Escape)) panel!.SetActive(false);
    }

    public void Toggle()
    {
        // Build returns the panel inactive, so the flip below opens it on the first press as on
        // later ones.
        panel ??= Build();
        panel.SetActive(!panel.activeSelf);
    }

    private GameObject Build()
    {
        var canvas = Canvas.Create(PanelName, SortingOrder);
        canvas.matchWidthOrHeight = 0f;
        var root = canvas.rectTransform;
        var veil = UiKit.Fill("Veil", root).gameObject.AddComponent<Image>();
        veil.color = InterfaceTheme.Veil;
        // The veil takes pointer hits so that clicks beside the card do not reach the home
        // screen's buttons.
        veil.raycastTarget = true;
        var card = UiKit.Panel("Card", root, InterfaceTheme.Cream, Vector2.Zero, new Vector2(860f, 1040f), InterfaceTheme.PanelRadius).rectTransform;
        card.GetComponent<Image>()!.raycastTarget = true;
        UiKit.Label("Title", card, "DEVELOPER", InterfaceTheme.TitleSize, new Vector2(0f, 420f), new Vector2(800f, 110f), color: InterfaceTheme.Ink, outline: 0f);
        // The lambda reads menu when the row is clicked, not when it is built, so the field may be
        // assigned after the panel exists.
        Row(card, "ResetDaily", "RESET DAILY REWARD", 250f, () => Run(menu!.ButtonResetDailyReward, "Daily reward can be taken again today"));
        Row(card, "AllDogs", "ADD EVERY DOG SKIN", 90f, () => Run(menu!.ButtonAddFullSkinCharacter, "Every dog skin added"));
        Row(card, "AllBees", "ADD EVERY BEE SKIN", -70f, () => Run(menu!.ButtonAddFullSkinEnemy, "Every bee skin added"));
        Row(card, "RemoveSkins", "REMOVE ALL SKINS", -230f, () => Run(menu!.ButtonRemoveAllSkin, "All skins removed"));
        status = UiKit.Label("Status", card, "F12 or Esc closes this menu", InterfaceTheme.SmallSize, new Vector2(0f, -400f), new Vector2(800f, 60f),
            color: Color.Hex(0x8C8497), outline: 0f);
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    private static void Row(RectTransform card, string name, string caption, float y, Action click) =>
        UiKit.IconButton(name, card, InterfaceTheme.Secondary, null, caption, new Vector2(0f, y), new Vector2(700f, 130f)).onClick.AddListener(click);

    /// <summary>
    /// The handler runs first, so one that throws leaves neither a log line nor a success message.
    /// The message stays on the status line when the menu is closed and reopened.
    /// </summary>
    private void Run(Action handler, string done)
    {
        handler();
        Debug.Log("Developer menu: " + done);
        if (status is not null) status.text = done;
    }
}
