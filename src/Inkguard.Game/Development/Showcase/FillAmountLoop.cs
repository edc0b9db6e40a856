using Inkguard.Engine.Core;
using Inkguard.Engine.Tweening;
using Inkguard.Engine.UI;

namespace Inkguard.Game.Development.Showcase;

/// <summary>Fills an image from empty to full with a tween, over and over.</summary>
public sealed class FillAmountLoop : Behaviour
{
    public Image? image;
    public float seconds = 1.6f;
    public Ease ease = Ease.InOutSine;

    private Action? next;

    public override void Start()
    {
        next = Fill;
        Fill();
    }

    private void Fill()
    {
        if (image is null) return;
        image.fillAmount = 0f;
        image.DOFillAmount(1f, seconds).SetEase(ease).OnComplete(next!);
    }
}
