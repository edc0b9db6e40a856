using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.LevelPlay;

/// <summary>Sits on the success icon: when the icon is shown, confetti bursts over the level.</summary>
public class WinCelebration : Behaviour
{
    public ParticleBurst? confetti;

    public override void OnEnable()
    {
        if (confetti is null) return;
        confetti.gameObject.SetActive(true);
        confetti.Play();
    }
}
