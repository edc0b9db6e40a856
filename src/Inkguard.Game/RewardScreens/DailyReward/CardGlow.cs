/*
 * Pulses the scale and opacity of its own object: Awake keeps the image's starting colour, and
 * each Update works out both from the clock, so no error builds up.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Timing;
using Inkguard.Engine.UI;

namespace Inkguard.Game.RewardScreens.DailyReward;

/// <summary>The glow behind today's card: it breathes, growing and brightening about once a second.</summary>
public sealed class CardGlow : Behaviour, IUpdatable
{
    public float period = 1.2f;
    private Graphic? glow;
    private Color rest;

    public override void Awake()
    {
        glow = GetComponent<Image>();
        if (glow is not null) rest = glow.color;
    }

    public void Update()
    {
        // Maps the sine to 0..1: scale runs from 0.96 to 1.04 and alpha from 55% to 100% of the
        // starting alpha.
        float wave = 0.5f + 0.5f * MathF.Sin(Time.time * MathF.Tau / period);
        transform.localScale = new Vector3(0.96f + 0.08f * wave, 0.96f + 0.08f * wave, 1f);
        if (glow is not null) glow.color = new Color(rest.r, rest.g, rest.b, rest.a * (0.55f + 0.45f * wave));
    }
}
