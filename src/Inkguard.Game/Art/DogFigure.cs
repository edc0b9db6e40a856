/*
 * Builds one complete figure definition for the dog: a bone tree, slots hung on the bones, skins
 * that put pictures into the slots, and animations that move the bones and swap the pictures.
 * Build runs everything; LookSkin and SharedParts draw the pictures through DogParts, and the
 * animation methods return keyframe tracks. The parts are tied together only by strings, so a
 * bone, slot or picture name used in a track must match the one registered in Build or in a skin.
 * DogBitten later plays the "bitten" animation on this figure and bakes it into sprite frames.
 */
using System.Numerics;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art;

/// <summary>
/// Builds the dog: a sitting puppy about 1.15 units tall with its origin at its centre (feet half a
/// unit below), its skins and its animations "Idle", "Cuoi" (laugh), "so hai" (scared) and the
/// "bitten" pose the sting frames are baked from.
/// </summary>
internal static class DogFigure
{
    public const string Idle = "Idle";
    public const string Laugh = "Cuoi";
    public const string Scared = "so hai";
    /// <summary>
    /// DogBitten looks the animation up by this name and takes for granted that it is found, so
    /// Build must keep adding it.
    /// </summary>
    public const string Bitten = "bitten";

    /// <summary>
    /// Draws all pictures of all skins during the call and returns a new definition each time, so
    /// the result is worth keeping.
    /// </summary>
    public static FigureDefinition Build()
    {
        var dog = new FigureDefinition("Dog");
        dog.AddBone("root", null, Vector2.Zero);
        // Offsets are relative to the parent bone. The body pivots at the feet, y = -0.5, so its
        // scale tracks squash the dog against the ground; the head then sits at -0.5 + 0.41 =
        // -0.09 and the stars at -0.09 + 0.7 = 0.61.
        dog.AddBone("body", "root", new Vector2(0f, -0.5f));
        dog.AddBone("tail", "body", new Vector2(0.15f, 0.1f));
        dog.AddBone("head", "body", new Vector2(0f, 0.41f));
        dog.AddBone("earL", "head", new Vector2(-0.27f, 0.49f));
        dog.AddBone("earR", "head", new Vector2(0.27f, 0.49f));
        // The sweat has its own bone so that the scared animation can slide and scale the drop
        // without touching the head.
        dog.AddBone("sweat", "head", new Vector2(0.2f, 0.53f));
        dog.AddBone("stars", "head", new Vector2(0f, 0.7f));

        dog.AddSlot("tail", "tail");
        dog.AddSlot("body", "body");
        dog.AddSlot("collar", "body");
        // A null picture leaves the slot empty until an animation shows something in it. The sting
        // marks, sweat and stars start this way because they belong to single moods only.
        dog.AddSlot("bodyStings", "body", null);
        dog.AddSlot("head", "head");
        dog.AddSlot("earL", "earL");
        dog.AddSlot("earR", "earR");
        dog.AddSlot("mouth", "head");
        dog.AddSlot("nose", "head");
        dog.AddSlot("eyes", "head");
        dog.AddSlot("hat", "head");
        dog.AddSlot("stings", "head", null);
        dog.AddSlot("sweat", "sweat", null);
        dog.AddSlot("stars", "stars", null);

        // Only the default skin also gets the shared face and effect pictures; the others find
        // them by falling back to it. It must keep the default name for that to work.
        dog.AddSkin(SharedParts(LookSkin(DogSkins.Default, FigureDefinition.DefaultSkinName)));
        foreach (var look in DogSkins.ById) dog.AddSkin(LookSkin(look, look.skinName));

        // The first and last keys of each bone track here agree, so the 2.4 second loop closes
        // without a jump. The blink lasts from 1.5 to 1.62, and the ears flick 0.05 apart around
        // it.
        dog.AddAnimation(IdleAnimation());
        // Two hops of 0.4 seconds each, peaking at 0.2 and 0.6. The body is flattest at 0, 0.4 and
        // 0.8, exactly when the root is back at height 0, so retime both tracks together.
        dog.AddAnimation(LaughAnimation());
        dog.AddAnimation(ScaredAnimation());
        // Lasts 0.4 seconds and is baked as 4 frames, sampled at 0.05, 0.15, 0.25 and 0.35. These
        // fall midway between the picture changes at multiples of 0.1, so each frame gets its own
        // star picture; keep the key times and DogBitten.FrameCount in step.
        dog.AddAnimation(BittenAnimation());
        return dog;
    }

    private static VectorSprite Draw(string name, Action<VectorSpriteBuilder> paint)
    {
        var b = new VectorSpriteBuilder(name);
        paint(b);
        return b.Build();
    }

    /// <summary>The pictures that carry a skin's colours.</summary>
    private static Skin LookSkin(DogLook look, string skinName)
    {
        string n = "Dog/" + skinName + "/";
        // The last argument of Ear is the side, -1 or 1, matching the sign of the ear bones' x
        // offsets.
        var skin = new Skin(skinName)
            .Set("tail", Draw(n + "tail", b => DogParts.Tail(b, look)))
            .Set("earL", Draw(n + "earL", b => DogParts.Ear(b, look, -1f)))
            .Set("earR", Draw(n + "earR", b => DogParts.Ear(b, look, 1f)))
            .Set("body", Draw(n + "body", b => DogParts.Body(b, look)))
            .Set("collar", Draw(n + "collar", b => DogParts.Collar(b, look)))
            .Set("head", Draw(n + "head", b => DogParts.Head(b, look)));
        // Only the spotted variant draws a hat. SharedParts adds none, so the slot has no shared
        // picture to fall back on.
        if (look.variant == DogVariant.Spotted) skin.Set("hat", Draw(n + "hat", b => DogParts.Beanie(b, look)));
        return skin;
    }

    /// <summary>Face and effect pictures every skin shares (skins fall back to "DEFAULT" for them).</summary>
    private static Skin SharedParts(Skin skin)
    {
        // The prefix holds no skin name, as one set of pictures serves all skins.
        const string n = "Dog/";
        // Set without a picture name files the picture under the slot's own name, which is how
        // tracks can ask for "eyes" or "stings". The "stars" slot has only numbered pictures.
        return skin
            .Set("nose", Draw(n + "nose", DogParts.Nose))
            .Set("mouth", Draw(n + "mouth", DogParts.MouthSmile))
            .Set("mouth", "mouth_laugh", Draw(n + "mouth_laugh", DogParts.MouthLaugh))
            .Set("mouth", "mouth_scared", Draw(n + "mouth_scared", DogParts.MouthScared))
            .Set("mouth", "mouth_ouch", Draw(n + "mouth_ouch", DogParts.MouthOuch))
            .Set("eyes", Draw(n + "eyes", DogParts.EyesOpen))
            .Set("eyes", "eyes_blink", Draw(n + "eyes_blink", DogParts.EyesBlink))
            .Set("eyes", "eyes_happy", Draw(n + "eyes_happy", DogParts.EyesHappy))
            .Set("eyes", "eyes_wide", Draw(n + "eyes_wide", DogParts.EyesWide))
            .Set("eyes", "eyes_dizzy", Draw(n + "eyes_dizzy", b => DogParts.EyesDizzy(b, 0f)))
            .Set("eyes", "eyes_dizzy2", Draw(n + "eyes_dizzy2", b => DogParts.EyesDizzy(b, 180f)))
            .Set("sweat", Draw(n + "sweat", DogParts.Sweat))
            .Set("stings", Draw(n + "stings", b => DogParts.HeadStings(b, 1f)))
            .Set("stings", "stings_big", Draw(n + "stings_big", b => DogParts.HeadStings(b, 1.18f)))
            .Set("bodyStings", Draw(n + "bodyStings", b => DogParts.BodyStings(b, 1f)))
            .Set("bodyStings", "bodyStings_big", Draw(n + "bodyStings_big", b => DogParts.BodyStings(b, 1.18f)))
            .Set("stars", "stars_0", Draw(n + "stars_0", b => DogParts.DizzyStars(b, 0f)))
            .Set("stars", "stars_1", Draw(n + "stars_1", b => DogParts.DizzyStars(b, 30f)))
            .Set("stars", "stars_2", Draw(n + "stars_2", b => DogParts.DizzyStars(b, 60f)))
            .Set("stars", "stars_3", Draw(n + "stars_3", b => DogParts.DizzyStars(b, 90f)));
    }

    private static Keyframe<float> R(float t, float degrees, CurveKind curve = CurveKind.Smooth) => new(t, degrees, curve);
    private static Keyframe<Vector2> V(float t, float x, float y, CurveKind curve = CurveKind.Smooth) => new(t, new Vector2(x, y), curve);
    /// <summary>
    /// Picture names cannot be blended, so a key holds until the next one.
    /// </summary>
    private static Keyframe<string?> A(float t, string? attachment) => new(t, attachment, CurveKind.Stepped);

    /// <summary>Breathing, a wagging tail and a blink now and then.</summary>
    private static FigureAnimation IdleAnimation() => new FigureAnimation(Idle, 2.4f)
        .Scale("body", V(0f, 1f, 1f), V(1.2f, 1.012f, 1.03f), V(2.4f, 1f, 1f))
        .Rotate("head", R(0f, 0f), R(0.6f, 1.5f), R(1.2f, 0f), R(1.8f, -1.5f), R(2.4f, 0f))
        .Rotate("tail", R(0f, -12f), R(0.3f, 16f), R(0.6f, -12f), R(0.9f, 16f), R(1.2f, -12f), R(1.5f, 16f), R(1.8f, -12f), R(2.1f, 16f), R(2.4f, -12f))
        .Rotate("earL", R(0f, 0f), R(1.55f, 0f), R(1.65f, 8f), R(1.85f, 0f), R(2.4f, 0f))
        .Rotate("earR", R(0f, 0f), R(1.6f, 0f), R(1.7f, -8f), R(1.9f, 0f), R(2.4f, 0f))
        .Show("eyes", A(0f, "eyes"), A(1.5f, "eyes_blink"), A(1.62f, "eyes"));

    /// <summary>Hopping with laughter: squash on landing, stretch in the air, eyes shut tight, mouth wide open.</summary>
    private static FigureAnimation LaughAnimation() => new FigureAnimation(Laugh, 0.8f)
        .Move("root", V(0f, 0f, 0f, CurveKind.Linear), V(0.05f, 0f, 0.012f), V(0.2f, 0f, 0.085f), V(0.36f, 0f, 0.005f, CurveKind.Linear),
            V(0.4f, 0f, 0f, CurveKind.Linear), V(0.45f, 0f, 0.012f), V(0.6f, 0f, 0.085f), V(0.76f, 0f, 0.005f, CurveKind.Linear), V(0.8f, 0f, 0f))
        .Scale("body", V(0f, 1.08f, 0.9f), V(0.1f, 0.96f, 1.05f), V(0.3f, 1f, 1f), V(0.4f, 1.08f, 0.9f), V(0.5f, 0.96f, 1.05f), V(0.7f, 1f, 1f), V(0.8f, 1.08f, 0.9f))
        .Rotate("head", R(0f, -6f), R(0.4f, 6f), R(0.8f, -6f))
        .Rotate("earL", R(0f, -14f), R(0.2f, 10f), R(0.4f, -14f), R(0.6f, 10f), R(0.8f, -14f))
        .Rotate("earR", R(0f, 14f), R(0.2f, -10f), R(0.4f, 14f), R(0.6f, -10f), R(0.8f, 14f))
        .Rotate("tail", R(0f, -22f), R(0.1f, 26f), R(0.2f, -22f), R(0.3f, 26f), R(0.4f, -22f), R(0.5f, 26f), R(0.6f, -22f), R(0.7f, 26f), R(0.8f, -22f))
        .Show("eyes", A(0f, "eyes_happy"))
        .Show("mouth", A(0f, "mouth_laugh"));

    /// <summary>Trembling, ears flattened, tail tucked, eyes wide and a drop of sweat running down.</summary>
    private static FigureAnimation ScaredAnimation()
    {
        // 17 keys spaced 0.05 apart span 0 to 0.8, the whole length of the animation.
        var shake = new Keyframe<Vector2>[17];
        // Odd keys go to x = -0.012 and even ones to 0.012, while the first and last stay at 0 so
        // the loop joins. The constant y of -0.02 keeps the dog crouched.
        for (int i = 0; i <= 16; i++)
            shake[i] = V(i * 0.05f, i == 0 || i == 16 ? 0f : (i % 2 == 0 ? 0.012f : -0.012f), -0.02f, CurveKind.Linear);
        // The sweat drop ends 0.1 below its start, but its scale is 0 at both ends, which hides
        // the jump back when the loop restarts.
        return new FigureAnimation(Scared, 0.8f)
            .Move("root", shake)
            .Scale("body", V(0f, 1.03f, 0.95f), V(0.4f, 1.04f, 0.94f), V(0.8f, 1.03f, 0.95f))
            .Move("head", V(0f, 0f, -0.02f), V(0.8f, 0f, -0.02f))
            .Rotate("head", R(0f, -2f), R(0.4f, 2f), R(0.8f, -2f))
            .Rotate("earL", R(0f, 16f), R(0.4f, 12f), R(0.8f, 16f))
            .Rotate("earR", R(0f, -16f), R(0.4f, -12f), R(0.8f, -16f))
            .Scale("earL", V(0f, 0.92f, 0.88f), V(0.8f, 0.92f, 0.88f))
            .Scale("earR", V(0f, 0.92f, 0.88f), V(0.8f, 0.92f, 0.88f))
            .Rotate("tail", R(0f, -62f), R(0.1f, -56f), R(0.2f, -62f), R(0.3f, -56f), R(0.4f, -62f), R(0.5f, -56f), R(0.6f, -62f), R(0.7f, -56f), R(0.8f, -62f))
            .Move("sweat", V(0f, 0f, 0f), V(0.55f, 0.005f, -0.09f), V(0.8f, 0.005f, -0.1f))
            .Scale("sweat", V(0f, 0f, 0f), V(0.15f, 1f, 1f), V(0.6f, 1f, 1f), V(0.8f, 0f, 0f))
            .Show("eyes", A(0f, "eyes_wide"))
            .Show("mouth", A(0f, "mouth_scared"))
            .Show("sweat", A(0f, "sweat"));
    }

    /// <summary>Stung: dizzy eyes, wobbling head, throbbing sting marks and stars circling.</summary>
    private static FigureAnimation BittenAnimation() => new FigureAnimation(Bitten, 0.4f)
        .Rotate("head", R(0f, -6f), R(0.2f, 6f), R(0.4f, -6f))
        .Move("head", V(0f, 0f, -0.025f), V(0.4f, 0f, -0.025f))
        .Scale("body", V(0f, 1.04f, 0.95f), V(0.4f, 1.04f, 0.95f))
        .Rotate("earL", R(0f, 14f), R(0.2f, 6f), R(0.4f, 14f))
        .Rotate("earR", R(0f, -6f), R(0.2f, -14f), R(0.4f, -6f))
        .Rotate("tail", R(0f, -55f), R(0.4f, -55f))
        .Show("eyes", A(0f, "eyes_dizzy"), A(0.1f, "eyes_dizzy2"), A(0.2f, "eyes_dizzy"), A(0.3f, "eyes_dizzy2"))
        .Show("mouth", A(0f, "mouth_ouch"))
        .Show("stings", A(0f, "stings"), A(0.2f, "stings_big"))
        .Show("bodyStings", A(0f, "bodyStings_big"), A(0.2f, "bodyStings"))
        .Show("stars", A(0f, "stars_0"), A(0.1f, "stars_1"), A(0.2f, "stars_2"), A(0.3f, "stars_3"));
}
