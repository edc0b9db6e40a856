using Inkguard.Engine.Hosting;
using Inkguard.Engine.Physics;

namespace Inkguard.Game.Boot;

/// <summary>
/// Compiles the code a level load and the first attempt run (the engine's objects, physics, figures and
/// tweens, the game's level play) ahead of use, on a worker thread: compiling touches no game state, so
/// the first load in a process does not pay for it on the frame.
/// </summary>
public static class LevelPathWarmUp
{
    private static readonly string[] EngineNamespaces =
    {
        "Inkguard.Engine.Core", "Inkguard.Engine.Physics", "Inkguard.Engine.Figures", "Inkguard.Engine.Tweening",
        "Inkguard.Engine.Rendering", "Inkguard.Engine.Routines",
    };

    private static readonly string[] GameNamespaces = { "Inkguard.Game.LevelPlay" };

    /// <summary>Methods compiled; the rest (generic, abstract, external) compile when first called.</summary>
    public static int Run()
    {
        int compiled = CodeWarmUp.Prepare(typeof(Engine.Core.GameObject).Assembly, EngineNamespaces);
        compiled += CodeWarmUp.Prepare(typeof(LevelPathWarmUp).Assembly, GameNamespaces);
        compiled += PhysicsWarmUp.CompileEngine();
        return compiled;
    }
}
