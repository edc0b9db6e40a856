/*
 * Checks animation playback on the small arm figure from FigureFixtures, with expected values
 * worked out by hand from its keys. Most tests use FigureFixtures.Posed, which sets one animation
 * on track 0 without blending, advances it, applies it and updates the world matrices. The
 * blending and track tests drive AnimationState themselves, where the order is SetAnimation,
 * Update, then Apply to a skeleton. The last test covers definitions that must be rejected while
 * they are being built.
 */
using System.Numerics;
using Inkguard.Engine.Figures;

namespace Inkguard.Engine.Tests.Figures;

public class FigureAnimationTests
{
    [Theory]
    [InlineData(0f, 10f)]      // rest 10 + key 0
    [InlineData(0.25f, 32.5f)] // linear: a quarter of the way to 90
    [InlineData(1f, 100f)]
    [InlineData(1.5f, 55f)]
    [InlineData(2.25f, 32.5f)] // looping: wraps to 0.25 s
    [InlineData(5f, 100f)]     // two and a half loops: 1 s into the third
    public void Rotation_keys_interpolate_and_loop(float time, float expectedDegrees)
    {
        // Key values are added to the rest rotation of 10. At 1.5 s the swing is half way back
        // from 90 to 0, so 45 + 10 = 55.
        var skeleton = FigureFixtures.Posed(FigureFixtures.Arm(), "Swing", time);
        Assert.Equal(expectedDegrees, skeleton.GetLocalPose("arm").rotation, 3);
    }

    [Fact]
    public void A_one_shot_animation_holds_its_last_pose()
    {
        var figure = FigureFixtures.Arm();
        var skeleton = FigureFixtures.Posed(figure, "Swing", 1.5f, loop: false);
        Assert.Equal(55f, skeleton.GetLocalPose("arm").rotation, 3);

        // Time 7 is far past the 2 s length. Without looping the last key holds, which is 0,
        // leaving the rest angle of 10; wrapped, it would be 1 s and give 100.
        skeleton = FigureFixtures.Posed(figure, "Swing", 7f, loop: false);
        Assert.Equal(10f, skeleton.GetLocalPose("arm").rotation, 3);
    }

    [Theory]
    [InlineData(0.25f, 0.15625f)] // smoothstep(0.25) = 0.15625
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Smooth_keys_ease_in_and_out_while_offsets_add_to_rest_and_scales_multiply(float time, float eased)
    {
        // The Move keys name no curve and ease by smoothstep, 3t² - 2t³. At 0.75 that is 1.6875 -
        // 0.84375 = 0.84375, added to the rest offset of 2.
        var pose = FigureFixtures.Posed(FigureFixtures.Arm(), "Reach", time, loop: false).GetLocalPose("hand");
        Assert.Equal(2f + eased, pose.position.X, 4);
        Assert.Equal(0f, pose.position.Y, 4);
        // Linear scale keys: (1,1) → (0.5,3), times the rest scale (2,1).
        Assert.Equal(2f * (1f - 0.5f * time), pose.scale.X, 4);
        Assert.Equal(1f + 2f * time, pose.scale.Y, 4);
    }

    /// <summary>
    /// Keys for attachments don't blend: a name holds from its own time until the next key. The
    /// null key at 0.9 empties the slot until the loop wraps.
    /// </summary>
    [Theory]
    [InlineData(0f, "hand")]
    [InlineData(0.49f, "hand")]
    [InlineData(0.5f, "fist")]
    [InlineData(0.89f, "fist")]
    [InlineData(0.95f, null)]
    [InlineData(1.2f, "hand")] // wrapped to 0.2
    public void Attachment_keys_switch_at_their_times(float time, string? expected)
    {
        var skeleton = FigureFixtures.Posed(FigureFixtures.Arm(), "Grab", time);
        Assert.Equal(expected, skeleton.GetAttachment("hand"));
    }

    [Fact]
    public void Child_bones_follow_their_parents_through_the_world_matrices()
    {
        // Arm turned to 10 + 80 = 90 degrees at t = 80/90 s: the hand's root sits 2 units straight up from the arm.
        var skeleton = FigureFixtures.Posed(FigureFixtures.Arm(), "Swing", 80f / 90f);
        // Transforming the bone's origin gives its world position: the arm's root at (1, 0) plus 2
        // units along an arm that now points up, so (1, 2).
        var hand = Vector2.Transform(Vector2.Zero, skeleton.GetWorldMatrix("hand"));
        Assert.Equal(1f, hand.X, 4);
        Assert.Equal(2f, hand.Y, 4);
        // The hand's own x axis (scaled by 2) now points up.
        var along = Vector2.Transform(Vector2.UnitX, skeleton.GetWorldMatrix("hand")) - hand;
        // Subtracting the origin leaves only direction and length, so the rest scale of 2 shows as
        // a length of 2.
        Assert.Equal(0f, along.X, 4);
        Assert.Equal(2f, along.Y, 4);
    }

    [Fact]
    public void Changing_animation_blends_from_the_old_pose_over_the_mix_time()
    {
        var figure = FigureFixtures.Arm();
        var skeleton = new FigureSkeleton(figure);
        // With a mix of 0.2 s, the 0.1 s update below lands exactly half way through the blend.
        var state = new AnimationState(figure) { defaultMix = 0.2f };
        state.SetAnimation(0, "Hold", true);  // arm at 50
        state.Update(0.5f);
        state.SetAnimation(0, "Swing", true); // arm at 10 at its start
        state.Update(0.1f);                   // half way through the blend; Swing now at 10 + 9 = 19
        state.Apply(skeleton);
        Assert.Equal((50f + 19f) / 2f, skeleton.GetLocalPose("arm").rotation, 3);

        // The mix time is now used up. Swing stands at 0.2 s, which is 18 degrees over rest, and
        // the old entry must be released so that mixingFrom is null.
        state.Update(0.1f);
        state.Apply(skeleton);
        Assert.Equal(10f + 18f, skeleton.GetLocalPose("arm").rotation, 3);
        Assert.Null(state.GetCurrent(0)!.mixingFrom);
    }

    [Fact]
    public void Higher_tracks_override_only_what_they_key()
    {
        var figure = FigureFixtures.Arm();
        var skeleton = new FigureSkeleton(figure);
        var state = new AnimationState(figure) { defaultMix = 0f };
        state.SetAnimation(0, "Reach", true);
        // Hold keys only the arm's rotation (rest 10 + 40), so Reach on track 0 still moves the
        // hand: 2 + smoothstep(0.5) = 2.5.
        state.SetAnimation(1, "Hold", true);
        state.Update(0.5f);
        state.Apply(skeleton);
        Assert.Equal(50f, skeleton.GetLocalPose("arm").rotation, 3);      // track 1
        Assert.Equal(2.5f, skeleton.GetLocalPose("hand").position.X, 3);  // track 0
        // The state's current name is that of track 0, not of the highest track.
        Assert.Equal("Reach", state.currentAnimationName);
    }

    [Fact]
    public void Bad_definitions_are_refused_with_the_name_that_is_wrong()
    {
        var figure = FigureFixtures.Arm();
        // Bone names are checked when the animation joins a figure, since an animation on its own
        // doesn't know the bones.
        var unknownBone = Assert.Throws<ArgumentException>(() =>
            figure.AddAnimation(new FigureAnimation("Wave", 1f).Rotate("finger", new Keyframe<float>(0f, 1f))));
        Assert.Contains("finger", unknownBone.Message);

        // Key order needs no figure, so it is refused while the animation is still being built.
        var outOfOrder = Assert.Throws<ArgumentException>(() =>
            new FigureAnimation("Back", 1f).Rotate("arm", new Keyframe<float>(0.5f, 1f), new Keyframe<float>(0.2f, 2f)));
        Assert.Contains("0.2", outOfOrder.Message);

        // A parent must already exist, so bones are added from the root outwards; likewise a skin
        // may only fill slots the figure has.
        Assert.Throws<ArgumentException>(() => figure.AddBone("thumb", "wrist", Vector2.Zero));
        Assert.Throws<ArgumentException>(() => figure.AddSkin(new Skin("Odd").Set("tail", FigureFixtures.RedHand)));
    }
}
