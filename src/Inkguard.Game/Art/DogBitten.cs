using System.Numerics;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art;

/// <summary>
/// The stung dog as sprite frames, one sequence per skin, and the animator that picks the sequence:
/// while "isAttacked" is true it shows the frames of skin "IdSkin" (an unknown id shows the
/// "DEFAULT" dog); otherwise nothing.
/// </summary>
internal static class DogBitten
{
    public const string IsAttacked = "isAttacked";
    public const string IdSkin = "IdSkin";
    public const int FrameCount = 4;
    public const float FramesPerSecond = 10f;

    public static VectorSprite[] Frames(FigureDefinition dog, string skinName)
    {
        var skeleton = new FigureSkeleton(dog);
        skeleton.SetSkin(skinName);
        var state = new AnimationState(dog) { defaultMix = 0f };
        state.SetAnimation(0, DogFigure.Bitten, true);
        var animation = dog.FindAnimation(DogFigure.Bitten)!;
        var frames = new VectorSprite[FrameCount];
        float step = animation.duration / FrameCount;
        state.Update(step * 0.5f);
        for (int k = 0; k < FrameCount; k++)
        {
            state.Apply(skeleton);
            frames[k] = skeleton.Bake($"Dog/Bitten/{skinName}/{k}", Matrix3x2.Identity);
            state.Update(step);
        }
        return frames;
    }

    public static SpriteAnimatorController Controller(Func<int, VectorSprite[]> framesOfSkin, VectorSprite[] defaultFrames, int skinCount)
    {
        var controller = new SpriteAnimatorController("Dog bitten")
            .AddBool(IsAttacked)
            .AddInteger(IdSkin);
        for (int id = 0; id < skinCount; id++)
            controller.AddState(new SpriteAnimatorState("Bitten " + id, AnimatorCondition.IsTrue(IsAttacked), AnimatorCondition.EqualTo(IdSkin, id))
                .WithFrames(FramesPerSecond, framesOfSkin(id)));
        controller.AddState(new SpriteAnimatorState("Bitten DEFAULT", AnimatorCondition.IsTrue(IsAttacked)).WithFrames(FramesPerSecond, defaultFrames));
        controller.AddState(new SpriteAnimatorState("Hidden"));
        return controller;
    }
}
