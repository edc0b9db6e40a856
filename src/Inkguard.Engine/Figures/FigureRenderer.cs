using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Timing;

namespace Inkguard.Engine.Figures;

/// <summary>
/// Shows a rigged figure at this object's transform: a skin chosen by name and animations played on
/// tracks (<c>state.SetAnimation(0, "Idle", true)</c>). Time advances in Update; drawing poses the
/// bones and draws each slot's picture with its bone's matrix, without allocating.
/// </summary>
public sealed class FigureRenderer : Renderer, IUpdatable
{
    private FigureDefinition? figure;
    private FigureSkeleton? instance;
    private readonly AnimationState animationState = new();

    /// <summary>Mirrors the figure left to right about its origin.</summary>
    public bool flipX;

    /// <summary>Speed of this figure's animations (1 = as authored).</summary>
    public float timeScale = 1f;

    /// <summary>The figure shown. Setting it shows its "DEFAULT" skin (or the skin asked for before) and clears the tracks.</summary>
    public FigureDefinition? definition
    {
        get => figure;
        set
        {
            if (value == figure) return;
            figure = value;
            string wanted = instance?.skinName ?? pendingSkin ?? FigureDefinition.DefaultSkinName;
            instance = value is null ? null : new FigureSkeleton(value);
            animationState.Bind(value);
            if (instance is not null && wanted != FigureDefinition.DefaultSkinName) instance.SetSkin(wanted);
            pendingSkin = null;
        }
    }

    private string? pendingSkin;

    public AnimationState AnimationState => animationState;

    /// <summary>The same as <see cref="AnimationState"/>.</summary>
    public AnimationState state => animationState;

    /// <summary>The posable instance (null until a definition is set).</summary>
    public FigureSkeleton? skeleton => instance;

    /// <summary>The skin shown: "DEFAULT" after an unknown name.</summary>
    public string skinName => instance?.skinName ?? pendingSkin ?? FigureDefinition.DefaultSkinName;

    /// <summary>The animation on track 0, or null.</summary>
    public string? animationName => animationState.currentAnimationName;

    /// <summary>Shows the named skin; an unknown name shows "DEFAULT" with a warning logged once.</summary>
    public void SetSkin(string name)
    {
        if (instance is null)
        {
            pendingSkin = name;
            return;
        }
        instance.SetSkin(name);
    }

    public void Update() => Advance(Time.deltaTime);

    /// <summary>Moves the animations on by game seconds.</summary>
    public void Advance(float seconds) => animationState.Update(seconds * timeScale);

    /// <summary>Poses the bones for the current time, with the figure placed by <paramref name="root"/>.</summary>
    public void Pose(in Matrix3x2 root)
    {
        if (instance is null) return;
        animationState.Apply(instance);
        instance.UpdateWorld(flipX ? Matrix3x2.CreateScale(-1f, 1f) * root : root);
    }

    public override void Draw(RenderContext ctx)
    {
        if (instance is null) return;
        Pose(ctx.ToScreen(transform));
        instance.Draw(ctx, color);
    }
}
