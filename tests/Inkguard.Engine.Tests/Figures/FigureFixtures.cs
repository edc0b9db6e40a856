using System.Numerics;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Tests.Figures;

/// <summary>A two-bone arm with two skins and a few animations, small enough to reason about by hand.</summary>
internal static class FigureFixtures
{
    public static VectorSprite Square(string name, Color color) =>
        new VectorSpriteBuilder(name).Rect(new Vector2(-0.5f), Vector2.One, color).Build();

    public static readonly VectorSprite RedUpper = Square("red upper", Color.red);
    public static readonly VectorSprite RedHand = Square("red hand", Color.red);
    public static readonly VectorSprite RedFist = Square("red fist", Color.red);
    public static readonly VectorSprite BlueUpper = Square("blue upper", Color.blue);

    /// <summary>
    /// "arm" at (1, 0) under "root", "hand" 2 units along the arm. Skins: "DEFAULT" (red) and "Blue",
    /// which only replaces the upper arm. Animations: "Swing" (arm 0 → 90 → 0 degrees over 2 s,
    /// linear), "Reach" (hand offset, smooth), "Grab" (fist from 0.5 s, stepped), "Hold" (arm at 40).
    /// </summary>
    public static FigureDefinition Arm()
    {
        var figure = new FigureDefinition("Arm");
        figure.AddBone("root", null, Vector2.Zero);
        figure.AddBone("arm", "root", new Vector2(1f, 0f), 10f);
        figure.AddBone("hand", "arm", new Vector2(2f, 0f), 0f, new Vector2(2f, 1f));
        figure.AddSlot("upper", "arm");
        figure.AddSlot("hand", "hand");
        figure.DefaultSkin.Set("upper", RedUpper).Set("hand", RedHand).Set("hand", "fist", RedFist);
        figure.AddSkin(figure.DefaultSkin);
        figure.AddSkin(new Skin("Blue").Set("upper", BlueUpper));
        figure.AddAnimation(new FigureAnimation("Swing", 2f)
            .Rotate("arm", new Keyframe<float>(0f, 0f, CurveKind.Linear), new Keyframe<float>(1f, 90f, CurveKind.Linear), new Keyframe<float>(2f, 0f)));
        figure.AddAnimation(new FigureAnimation("Reach", 1f)
            .Move("hand", new Keyframe<Vector2>(0f, Vector2.Zero), new Keyframe<Vector2>(1f, new Vector2(1f, 0f)))
            .Scale("hand", new Keyframe<Vector2>(0f, Vector2.One, CurveKind.Linear), new Keyframe<Vector2>(1f, new Vector2(0.5f, 3f))));
        figure.AddAnimation(new FigureAnimation("Grab", 1f)
            .Show("hand", new Keyframe<string?>(0f, "hand"), new Keyframe<string?>(0.5f, "fist"), new Keyframe<string?>(0.9f, null)));
        figure.AddAnimation(new FigureAnimation("Hold", 1f)
            .Rotate("arm", new Keyframe<float>(0f, 40f, CurveKind.Stepped)));
        return figure;
    }

    /// <summary>Poses a fresh skeleton with the animation at the time (no blending).</summary>
    public static FigureSkeleton Posed(FigureDefinition figure, string animation, float time, bool loop = true)
    {
        var skeleton = new FigureSkeleton(figure);
        var state = new AnimationState(figure) { defaultMix = 0f };
        Assert.NotNull(state.SetAnimation(0, animation, loop));
        state.Update(time);
        state.Apply(skeleton);
        skeleton.UpdateWorld(Matrix3x2.Identity);
        return skeleton;
    }
}
