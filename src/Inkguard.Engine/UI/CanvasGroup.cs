using Inkguard.Engine.Core;

namespace Inkguard.Engine.UI;

/// <summary>
/// Settings for a whole subtree: <see cref="alpha"/> multiplies down through nested groups;
/// with <see cref="interactable"/> off the subtree still catches the pointer but nothing in it
/// receives pointer events; with <see cref="blocksRaycasts"/> off the pointer passes through it.
/// A disabled group has no effect.
/// </summary>
public class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;

    public bool interactable = true;
    public bool blocksRaycasts = true;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether every enabled group on and above <paramref name="from"/> lets input in.</summary>
    public static bool AllowsInteraction(Transform from)
    {
        for (var t = from; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup g && g.isActiveAndEnabled && !g.interactable) return false;
        }
        return true;
    }
}
