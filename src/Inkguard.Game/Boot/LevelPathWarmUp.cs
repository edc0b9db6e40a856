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

    /// <summary>Level files and their parts, which the level builder walks.</summary>
    private static readonly string[] LevelNamespaces = { "Inkguard.Game.LevelCatalogue" };

    /// <summary>The interface input a stroke's press goes through first (its hit lists).</summary>
    private static readonly string[] InterfaceNamespaces = { "Inkguard.Engine.UI", "Inkguard.Engine.Inputs" };

    /// <summary>Methods compiled; the rest (generic methods, abstract, external) compile when first called.</summary>
    public static int Run()
    {
        var engine = typeof(Engine.Core.GameObject).Assembly;
        var game = typeof(LevelPathWarmUp).Assembly;
        int compiled = CodeWarmUp.Prepare(engine, EngineNamespaces);
        compiled += CodeWarmUp.Prepare(game, GameNamespaces);
        compiled += CodeWarmUp.Prepare(engine, InterfaceNamespaces);
        compiled += PhysicsWarmUp.CompileEngine();
        // The framework collections over the game's value types are in no precompiled image.
        compiled += CodeWarmUp.PrepareCollections(engine, EngineNamespaces);
        compiled += CodeWarmUp.PrepareCollections(engine, InterfaceNamespaces);
        compiled += CodeWarmUp.PrepareCollections(game, GameNamespaces);
        compiled += CodeWarmUp.PrepareCollections(game, LevelNamespaces);
        return compiled;
    }
}
