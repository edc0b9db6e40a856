using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.UI;

namespace Inkguard.Testing.Play;

/// <summary>Taps on interface elements by their object name, as a player's finger would land on them.</summary>
public static class InterfaceTaps
{
    /// <summary>The screen centre (pixels, origin bottom-left) of the live, active interface element named <paramref name="name"/>.</summary>
    public static Vector2 CentreOf(string name)
    {
        var found = new List<RectTransform>();
        EngineObject.FindObjectsOfType(found);
        var matches = found.FindAll(r => r.gameObject.name == name && r.gameObject.activeInHierarchy);
        return matches.Count switch
        {
            1 => matches[0].GetScreenRect().center,
            0 => throw new InvalidOperationException($"no active interface element is named '{name}'"),
            _ => throw new InvalidOperationException($"{matches.Count} active interface elements are named '{name}'; name the one meant"),
        };
    }

    /// <summary>Presses the element in one frame and releases it in the next.</summary>
    public static void Tap(HeadlessHost host, string name)
    {
        var at = CentreOf(name);
        host.PointerDown(at);
        host.Step();
        host.PointerUp(at);
        host.Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; throws naming <paramref name="what"/> after <paramref name="maxFrames"/>.</summary>
    public static void RunUntil(HeadlessHost host, Func<bool> condition, string what, int maxFrames = 10_000)
    {
        if (!host.StepUntil(condition, maxFrames)) throw new TimeoutException($"{what} did not happen within {maxFrames} frames");
    }
}
