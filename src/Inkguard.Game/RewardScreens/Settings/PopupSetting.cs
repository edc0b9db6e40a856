/*
 * Runs the settings popup: OnReset loads the three stored switches into fields and shows the
 * matching faces, and each Set...State method flips one switch, applies it and stores it. The
 * template must have set main and all six faces before these methods run, as they are used without
 * null checks. The popup also changes the currency bar's view while it is open, when a
 * CurrencyViewManager exists.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Storage;
using Inkguard.Engine.UI;
using Inkguard.Game.Audio;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.Shell;

namespace Inkguard.Game.RewardScreens.Settings;

/// <summary>
/// Three switches (music, sound effects, vibration), each stored as +1 (on) or −1 (off) and applied at
/// once. The stored values are read at every opening; an absent key reads as on.
/// </summary>
public class PopupSetting : PopupBase
{
    /// <summary>
    /// Shares the audio manager's own key, so both work on one stored value; the same goes for
    /// AudioKey.
    /// </summary>
    public const string MusicKey = AudioManager.MusicPrefKey;
    public const string AudioKey = AudioManager.SoundPrefKey;
    public const string VibrateKey = "vibrate";

    public RectTransform? main;
    public GameObject? musicEnabled, musicDisabled, audioEnabled, audioDisabled, vibrateEnabled, vibrateDisabled;
    private Vector2 startPosition;
    /// <summary>
    /// Each holds +1 or -1. The toggles flip by negation, which works only between these two; a 0
    /// would stay 0.
    /// </summary>
    private int musicState, audioState, vibrateState;

    public override void Awake()
    {
        base.Awake();
        startPosition = main!.anchoredPosition;
    }

    public override void OnReset()
    {
        base.OnReset();
        main!.anchoredPosition = startPosition;
        SetBarView(NameScene.Other);
        musicState = PlayerPrefs.GetInt(MusicKey, 1);
        audioState = PlayerPrefs.GetInt(AudioKey, 1);
        vibrateState = PlayerPrefs.GetInt(VibrateKey, 1);
        ShowFaces(musicEnabled, musicDisabled, musicState == 1);
        ShowFaces(audioEnabled, audioDisabled, audioState == 1);
        ShowFaces(vibrateEnabled, vibrateDisabled, vibrateState == 1);
    }

    public override void Show() => PlayOpenAnimation(main!);

    public override void Close()
    {
        // The bar returns to the start scene's view as the close begins, not after its animation.
        SetBarView(NameScene.StartScene);
        PlayCloseAnimation(main!);
    }

    public void SetMusicState()
    {
        // Runs before the flip, so "!= 1" is the state to come: from +1 it gives false and shows
        // the off face, then the field becomes -1. Swapping these two lines would show the wrong
        // face.
        ShowFaces(musicEnabled, musicDisabled, musicState != 1);
        musicState = -musicState;
        Debug.Log("Setting music: " + musicState);
        AudioManager.Instance.SetMusicEnabled(musicState == 1);
        PlayerPrefs.SetInt(MusicKey, musicState);
        AudioManager.PlaySFX(SFXId.Button, false);
    }

    public void SetAudioState()
    {
        ShowFaces(audioEnabled, audioDisabled, audioState != 1);
        audioState = -audioState;
        Debug.Log("Setting audio: " + audioState);
        AudioManager.Instance.SetSoundEnabled(audioState == 1);
        PlayerPrefs.SetInt(AudioKey, audioState);
        // Played after the new setting is applied, so the click itself already falls under it.
        AudioManager.PlaySFX(SFXId.Button, false);
    }

    public void SetVibrateState()
    {
        ShowFaces(vibrateEnabled, vibrateDisabled, vibrateState != 1);
        vibrateState = -vibrateState;
        PlayerPrefs.SetInt(VibrateKey, vibrateState);
        // The player record carries its own vibration flag, so it is updated along with the stored
        // key; a record must be loaded by now.
        UserData.current!.isVibrating = vibrateState == 1;
        AudioManager.PlaySFX(SFXId.Button, false);
    }

    private static void ShowFaces(GameObject? enabledFace, GameObject? disabledFace, bool on)
    {
        enabledFace!.SetActive(on);
        disabledFace!.SetActive(!on);
    }

    private static void SetBarView(NameScene view)
    {
        if (CurrencyViewManager.IsInstanceExisting) CurrencyViewManager.Instance.SetCurrentViewScene(view);
    }
}
