using Inkguard.Engine.Core;

namespace Inkguard.Game.Shell;

/// <summary>The first loading screen; waits for whoever decides the first scene is ready.</summary>
public class StartLoading : SceneSingleton<StartLoading>
{
    public static bool finishLoading;

    static StartLoading() => Runtime.RegisterStaticReset(() => finishLoading = false);
}
