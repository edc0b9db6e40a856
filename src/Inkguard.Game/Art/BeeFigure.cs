/*
 * Assembles the bee's figure from bones, picture slots, one skin per look and a looping flight
 * animation. Build ties them together by name, so the names in the slots, skins and animation
 * tracks have to match those of the bones and slots. LookSkin has BeeParts paint a picture for
 * each slot, and FlyAnimation moves the bones that carry them.
 */
using System.Numerics;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art;

/// <summary>Builds the bee: about 0.45 units across, facing +x, with its skins and its flying loop "animation".</summary>
internal static class BeeFigure
{
    public const string Fly = "animation";

    public static FigureDefinition Build()
    {
        var bee = new FigureDefinition("Bee");
        bee.AddBone("root", null, Vector2.Zero);
        // Both wings are children of the body, so the bob on the root and the tilt on the body
        // carry them along; the face and hat share the body's bone for the same reason.
        bee.AddBone("body", "root", Vector2.Zero);
        bee.AddBone("wingBack", "body", new Vector2(-0.045f, 0.1f));
        bee.AddBone("wingFront", "body", new Vector2(-0.01f, 0.105f));

        bee.AddSlot("wingBack", "wingBack");
        bee.AddSlot("body", "body");
        bee.AddSlot("face", "body");
        bee.AddSlot("hat", "body");
        bee.AddSlot("wingFront", "wingFront");

        bee.AddSkin(LookSkin(BeeSkins.Default, FigureDefinition.DefaultSkinName));
        foreach (var look in BeeSkins.ById) bee.AddSkin(LookSkin(look, look.skinName));
        bee.AddAnimation(FlyAnimation());
        return bee;
    }

    private static VectorSprite Draw(string name, Action<VectorSpriteBuilder> paint)
    {
        var b = new VectorSpriteBuilder(name);
        paint(b);
        return b.Build();
    }

    private static Skin LookSkin(BeeLook look, string skinName)
    {
        string n = "Bee/" + skinName + "/";
        var skin = new Skin(skinName)
            .Set("wingBack", Draw(n + "wingBack", b => BeeParts.Wing(b, look, front: false)))
            .Set("body", Draw(n + "body", b => BeeParts.Body(b, look)))
            .Set("face", Draw(n + "face", b => BeeParts.Face(b, look)))
            .Set("wingFront", Draw(n + "wingFront", b => BeeParts.Wing(b, look, front: true)));
        // Other looks get no picture for the hat slot.
        if (BeeParts.HasHat(look)) skin.Set("hat", Draw(n + "hat", b => BeeParts.Hat(b, look)));
        return skin;
    }

    private static Keyframe<float> R(float t, float degrees) => new(t, degrees);
    private static Keyframe<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));

    /// <summary>Wings buzzing eight beats a loop while the body bobs.</summary>
    private static FigureAnimation FlyAnimation()
    {
        const float duration = 0.48f;
        const int beats = 8;
        var front = new Keyframe<float>[beats + 1];
        var back = new Keyframe<float>[beats + 1];
        var squash = new Keyframe<Vector2>[beats + 1];
        // Nine keys bound eight steps of 0.06 s, alternating up and down. Key 8 is even like key
        // 0, so the wings end in the pose they began in and the loop closes without a jump; an odd
        // beat count would break that.
        for (int i = 0; i <= beats; i++)
        {
            float t = duration * i / beats;
            bool up = i % 2 == 0;
            front[i] = R(t, up ? 18f : -32f);
            back[i] = R(t, up ? 26f : -24f);
            // The down pose also flattens the wing to 0.6 of its height; both wings share these
            // keys.
            squash[i] = V(t, 1f, up ? 1f : 0.6f);
        }
        // Bob and tilt peak together: 0.022 up with 3 degrees at 0.12 s, the opposite at 0.36 s.
        // First and last keys are equal, and the last times must stay at the duration if it
        // changes.
        return new FigureAnimation(Fly, duration)
            .Rotate("wingFront", front)
            .Rotate("wingBack", back)
            .Scale("wingFront", squash)
            .Scale("wingBack", squash)
            .Move("root", V(0f, 0f, 0f), V(0.12f, 0f, 0.022f), V(0.24f, 0f, 0f), V(0.36f, 0f, -0.022f), V(0.48f, 0f, 0f))
            .Rotate("body", R(0f, 0f), R(0.12f, 3f), R(0.24f, 0f), R(0.36f, -3f), R(0.48f, 0f));
    }
}
