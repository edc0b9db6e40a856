using Inkguard.Engine.Core;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Rendering;
using Inkguard.Game.Art;

namespace Inkguard.Game.Development.Showcase;

/// <summary>
/// One dog of the showcase grid, built like a level's dog: a rigged figure on a child plus the
/// stung-dog frames on its own object, played by the bitten animator.
/// </summary>
public sealed class ShowcaseDog : Behaviour
{
    public FigureRenderer? rig;
    public SpriteRenderer? bittenPicture;
    public SpriteAnimator? bittenAnimator;
    public int skinId;

    /// <summary>Plays one of the figure's animations, or the bitten frames for <see cref="DogAnimationCycle.BittenName"/>.</summary>
    public void Show(string animation)
    {
        bool bitten = animation == DogAnimationCycle.BittenName;
        rig?.gameObject.SetActive(!bitten);
        if (bittenPicture is not null) bittenPicture.enabled = bitten;
        if (bittenAnimator is not null)
        {
            bittenAnimator.enabled = bitten;
            bittenAnimator.SetInteger(DogBitten.IdSkin, skinId);
            bittenAnimator.SetBool(DogBitten.IsAttacked, bitten);
        }
        if (!bitten) rig?.state.SetAnimation(0, animation, true);
    }
}
