using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Timing;
using Inkguard.Engine.UI;
using Inkguard.Game.Art;

namespace Inkguard.Game.Development.Showcase;

/// <summary>
/// Moves every showcase dog through the same animations together, one every
/// <see cref="secondsPerAnimation"/>, and lights the caption tab of the one showing.
/// </summary>
public sealed class DogAnimationCycle : Behaviour, IUpdatable
{
    public const string Idle = DogFigure.Idle;
    public const string Laugh = DogFigure.Laugh;
    public const string BittenName = "bitten";

    /// <summary>The order the dogs go through: the figure's three loops, then the sting frames.</summary>
    public static readonly string[] Animations = { DogFigure.Idle, DogFigure.Laugh, DogFigure.Scared, BittenName };

    public float secondsPerAnimation = 2f;
    public readonly List<ShowcaseDog> dogs = new();

    /// <summary>One tab per entry of <see cref="Animations"/>, in the same order.</summary>
    public readonly List<Image> tabs = new();

    public Color tabColor = Color.Hex(0xFFFFFF, 0.55f);
    public Color litTabColor = Color.Hex(0xFFD23F);

    private float elapsed;
    private int showing = -1;

    public override void Start() => Apply(0);

    /// <summary>Speed of every dog's animations and sting frames (1 = as authored).</summary>
    public void SetAnimationSpeed(float speed)
    {
        for (int i = 0; i < dogs.Count; i++)
        {
            var dog = dogs[i];
            if (dog.rig is not null) dog.rig.timeScale = speed;
            if (dog.bittenAnimator is not null) dog.bittenAnimator.speed = speed;
        }
    }

    public void Update()
    {
        if (secondsPerAnimation <= 0f) return;
        // Kept within one round, so the clock never loses precision on a long run.
        elapsed = (elapsed + Time.deltaTime) % (secondsPerAnimation * Animations.Length);
        int index = Math.Min((int)(elapsed / secondsPerAnimation), Animations.Length - 1);
        if (index != showing) Apply(index);
    }

    private void Apply(int index)
    {
        showing = index;
        string animation = Animations[index];
        for (int i = 0; i < dogs.Count; i++) dogs[i].Show(animation);
        for (int i = 0; i < tabs.Count; i++) tabs[i].color = i == index ? litTabColor : tabColor;
    }
}
