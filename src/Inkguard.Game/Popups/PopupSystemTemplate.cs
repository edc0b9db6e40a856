using Inkguard.Engine.Core;

namespace Inkguard.Game.Popups;

/// <summary>The popup manager's scene object: the manager with its pool and its layer.</summary>
public static class PopupSystemTemplate
{
    public static Template Create(PopupPool pool) => new(nameof(PopupSystem), () =>
    {
        var go = new GameObject(nameof(PopupSystem));
        var system = go.AddComponent<PopupSystem>();
        system.popupPool = pool;
        PopupLayer.Build(system);
        return go;
    });
}
