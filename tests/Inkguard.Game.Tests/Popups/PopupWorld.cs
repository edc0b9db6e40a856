using System.Numerics;
using Inkguard.Engine.Audio;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.UI;
using Inkguard.Game.Audio;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.Tests.Audio;
using Inkguard.Game.Tests.LevelPlay;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Popups;

/// <summary>
/// The popup manager on the headless host with a pool of probe popups (one per listed kind), a scene to
/// open them in, and taps on interface elements by name. The player record is loaded, and the sound device
/// records every clip started (the button click is <see cref="click"/>).
/// </summary>
internal sealed class PopupWorld : IDisposable
{
    public static readonly PopupType[] ProbeKinds = { PopupType.Setting, PopupType.Shop, PopupType.Reward, PopupType.LevelComplete };

    public readonly AudioClip click = AudioTestWorld.Clip("click", 0.2f);
    public readonly AudioClip music = AudioTestWorld.Clip("music", 2f);
    public readonly AudioClip ding = AudioTestWorld.Clip("ding", 0.3f);
    public readonly AudioClip addDiamond = AudioTestWorld.Clip("add diamond", 0.4f);
    public readonly RecordingAudioBackend audio = new();
    public readonly GameWorld world;
    public PopupSystem system = null!;

    public HeadlessHost host => world.host;

    public PopupWorld(PopupPool? pool = null)
    {
        AudioBackend.Use(audio);
        world = new GameWorld(configure: options => options.clips = Clips);
        UserData.Load(false);
        if (pool is null)
        {
            pool = new PopupPool();
            foreach (var kind in ProbeKinds) pool.data.Add(new PopupTypeTemplatePair(kind, ProbePopup.Create("Popup" + kind)));
        }
        host.RegisterScene("Scene", () => EngineObject.Instantiate(PopupSystemTemplate.Create(pool)));
        host.LoadScene("Scene");
        host.Step();
        if (PopupSystem.IsInstanceExisting) system = PopupSystem.Instance;
    }

    private AudioDataPool Clips() => new()
    {
        soundData = new[] { new SoundInfo(SFXId.Button, click), new SoundInfo(SFXId.ding, ding), new SoundInfo(SFXId.add_diamond, addDiamond) },
        musicData = new[] { new MusicInfo(BGMId.BGM, music) },
    };

    /// <summary>How many times the button click has started so far.</summary>
    public int Clicks => audio.TimesOf(click).Count;

    public ProbePopup Open(PopupType kind, PopupOpenMode mode = PopupOpenMode.Overlay, bool emptyAction = false)
    {
        var builder = PopupSystem.GetOpenBuilder().SetType(kind).SetOpenMode(mode);
        if (emptyAction) builder.SetBackBlockerEvent(null);
        return builder.Open<ProbePopup>()!;
    }

    /// <summary>Opens a probe and lets its entrance finish.</summary>
    public ProbePopup OpenAndSettle(PopupType kind, PopupOpenMode mode = PopupOpenMode.Overlay, bool emptyAction = false)
    {
        var popup = Open(kind, mode, emptyAction);
        host.StepSeconds(0.4f);
        return popup;
    }

    public List<PopupType> Stack() => system.activePopupInfos.Select(i => i.type).ToList();

    public GameObject BackBlocker => system.backBlocker!.gameObject;

    public void StepSeconds(float seconds) => host.StepSeconds(seconds);

    /// <summary>A press and release on the middle of the named, shown interface element, a frame each.</summary>
    public void Tap(string name) => TapAt(Center(name));

    public void TapAt(Vector2 screen)
    {
        host.PointerDown(screen);
        host.Step();
        host.PointerUp(screen);
        host.Step();
    }

    public void Press(KeyCode key)
    {
        host.PressKey(key);
        host.Step();
    }

    public Vector2 Center(string name) => ((RectTransform)Find(name).transform).GetScreenRect().center;

    /// <summary>The shown object of that name in the loaded scenes (the last one drawn, when several are).</summary>
    public static GameObject Find(string name)
        => FindShown(name) ?? throw new InvalidOperationException("no shown interface element named " + name);

    /// <summary>The shown object of that name, or none.</summary>
    public static GameObject? FindShown(string name)
    {
        var roots = new List<GameObject>();
        Runtime.Current.Scenes.GetAllRoots(roots);
        GameObject? found = null;
        foreach (var root in roots) Search(root, name, ref found);
        return found;
    }

    private static void Search(GameObject go, string name, ref GameObject? found)
    {
        if (!go.activeSelf || !go.IsAlive) return;
        if (go.name == name) found = go;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) Search(t.GetChild(i).gameObject, name, ref found);
    }

    public void Dispose()
    {
        AudioBackend.Use(null);
        world.Dispose();
    }
}
