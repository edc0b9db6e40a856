using Inkguard.Engine.Core;
using Inkguard.Engine.Tweening;
using Inkguard.Engine.UI;

namespace Inkguard.Game.Development.Showcase;

/// <summary>Fades a canvas group out to <see cref="lowAlpha"/> and back in, over and over.</summary>
public sealed class CanvasGroupPulse : Behaviour
{
    public CanvasGroup? group;
    public float lowAlpha = 0.1f;
    public float secondsPerFade = 1f;

    private Action? next;
    private bool fadingOut;

    public override void Start()
    {
        next = Turn;
        Turn();
    }

    private void Turn()
    {
        if (group is null) return;
        fadingOut = !fadingOut;
        group.DOFade(fadingOut ? lowAlpha : 1f, secondsPerFade).SetEase(Ease.InOutSine).OnComplete(next!);
    }
}
