using Inkguard.Engine.Core;
using Inkguard.Game.Audio;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;

namespace Inkguard.Game.Shell.Scenes;

/// <summary>
/// The run-long managers that the first scene brings: session bookkeeping, analytics, remote
/// configuration, audio and the popup manager. Every scene builder calls this, so whichever scene opens first has them;
/// later scenes find them alive and add nothing.
/// </summary>
public static class SharedSceneObjects
{
    public static void Ensure()
    {
        SessionServices.Build();
        if (EngineObject.FindObjectOfType<AudioManager>() is null) EngineObject.Instantiate(AudioManagerTemplate.Create());
        if (!PopupSystem.IsInstanceExisting) EngineObject.Instantiate(PopupSystemTemplate.Create(GamePopupPool.Create()));
    }
}
