/*
 * Pins down what the rest of the game relies on from FigureLibrary: skin names by id, figures and
 * their animations, sizes, asset paths and the stung-dog animator. Poses come from ArtProbe, which
 * either exposes bones and attachments or feeds a baked picture into a colour comparison. Sprites
 * are shared, so several tests compare references rather than contents. Resources is a static
 * registry, and the test that uses it clears it before and after.
 */
using System.Numerics;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Core;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;
using Inkguard.Game.Art;

namespace Inkguard.Game.Tests.Art;

public class FigureLibraryTests
{
    /// <summary>
    /// The position in the array is the skin id, so the order matters as much as the spelling: id
    /// 13 is "Red_xanh la".
    /// </summary>
    private static readonly string[] DogNames =
    {
        "Blue", "Red", "Orange", "Pink", "Purple", "Green",
        "Blue_xanh duong", "Red_xanh", "Orange_xanh", "Pink_hong", "Purple_vang", "Green_tim",
        "Blue_hong", "Red_xanh la", "Orange_vang", "Pink_xanh", "Purple_cam", "Green_vang",
    };

    private static readonly string[] BeeNames = { "ong 1", "ong Magic", "Bat", "ong Pirates", "ong moden" };

    [Fact]
    public void Skin_names_by_id_are_the_games_and_other_ids_give_DEFAULT()
    {
        Assert.Equal(DogNames, FigureLibrary.DogSkinNames);
        Assert.Equal(BeeNames, FigureLibrary.BeeSkinNames);
        Assert.Equal("Red_xanh la", FigureLibrary.DogSkinName(13));
        Assert.Equal("ong moden", FigureLibrary.BeeSkinName(4));
        // 18 is the first id past the end for dogs and 5 for bees; negative ids fall back the same
        // way instead of throwing.
        foreach (int id in new[] { -1, 18, 1000 }) Assert.Equal("DEFAULT", FigureLibrary.DogSkinName(id));
        foreach (int id in new[] { -1, 5 }) Assert.Equal("DEFAULT", FigureLibrary.BeeSkinName(id));
    }

    public static TheoryData<string> Figures => new() { "Dog", "Bee" };

    private static (FigureDefinition figure, string[] names) Figure(string which) =>
        which == "Dog" ? (FigureLibrary.Dog(), DogNames) : (FigureLibrary.Bee(), BeeNames);

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_skin_builds_and_looks_different_from_DEFAULT_and_from_the_others(string which)
    {
        var (figure, names) = Figure(which);
        var looks = new List<(string name, Dictionary<Color, float> colours)>();
        // DEFAULT joins the comparison, so a skin that changes nothing visible fails too.
        foreach (var name in names.Prepend("DEFAULT"))
        {
            var picture = ArtProbe.Pose(figure, name).Bake(name, Matrix3x2.Identity);
            Assert.True(picture.TriangleCount > 100, $"{which} skin '{name}' draws almost nothing");
            looks.Add((name, ArtProbe.ColourAreas(picture)));
        }
        // Compares each pair once: 19 looks make 171 pairs for the dog, 6 looks make 15 for the
        // bee. Two skins differ if their colours differ or one colour covers a different area.
        for (int i = 0; i < looks.Count; i++)
            for (int j = i + 1; j < looks.Count; j++)
                Assert.False(ArtProbe.LookAlike(looks[i].colours, looks[j].colours), $"{which} skins '{looks[i].name}' and '{looks[j].name}' look the same");
    }

    public static TheoryData<string, string> Animations => new()
    {
        { "Dog", "Idle" }, { "Dog", "Cuoi" }, { "Dog", "so hai" }, { "Bee", "animation" },
    };

    [Theory]
    [MemberData(nameof(Animations))]
    public void Each_animation_moves_the_figure_and_loops_without_a_jump(string which, string name)
    {
        var (figure, _) = Figure(which);
        var animation = figure.FindAnimation(name);
        Assert.NotNull(animation);
        var start = ArtProbe.Pose(figure, "DEFAULT", name, 0f);
        // Sampled just before the end, because a looping animation at its full duration is back at
        // its start and would be compared with itself.
        var end = ArtProbe.Pose(figure, "DEFAULT", name, animation.duration - 1e-4f);
        bool moves = false;
        for (int b = 0; b < figure.Bones.Count; b++)
        {
            var a = start.GetLocalPose(b);
            var z = end.GetLocalPose(b);
            bool hiddenAtTheSeam = a.scale.Length() < 1e-3f && z.scale.Length() < 0.01f; // a part shrunk to nothing may jump back
            // Rotations are compared as plain numbers, so ending at 360 after starting at 0 would
            // count as a jump.
            Assert.True(hiddenAtTheSeam || MathF.Abs(a.rotation - z.rotation) < 0.5f && Vector2.Distance(a.position, z.position) < 0.005f && Vector2.Distance(a.scale, z.scale) < 0.01f,
                $"'{name}' jumps at its loop point on bone '{figure.Bones[b].name}'");
            // Samples the loop in eighths until some bone is seen to move. After that the sampling
            // is skipped for the remaining bones, while the seam check above still runs for them.
            for (float t = 0f; t < animation.duration && !moves; t += animation.duration / 8f)
            {
                var mid = ArtProbe.Pose(figure, "DEFAULT", name, t).GetLocalPose(b);
                // Movement is measured from the rest pose, not from the first frame, and a change
                // of scale alone does not count.
                moves = MathF.Abs(mid.rotation - figure.Bones[b].rest.rotation) > 2f || Vector2.Distance(mid.position, figure.Bones[b].rest.position) > 0.01f;
            }
        }
        Assert.True(moves, $"'{name}' never moves a bone visibly");
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_attachment_an_animation_shows_has_a_picture(string which)
    {
        var (figure, names) = Figure(which);
        foreach (var name in figure.AnimationNames)
        {
            var animation = figure.FindAnimation(name)!;
            // A key with a null value hides the slot and needs no picture. The others are looked
            // up in the default skin, so a picture that exists only in a named skin does not
            // satisfy this check.
            foreach (var timeline in animation.SlotTimelines)
                foreach (var key in timeline.keys)
                    if (key.value is { } attachment)
                        Assert.True(figure.DefaultSkin.Get(timeline.slot, attachment) is not null,
                            $"'{name}' shows '{attachment}' in slot '{timeline.slot}', which no picture fills");
        }
        Assert.NotEmpty(names);
    }

    [Fact]
    public void The_moods_read_from_the_face()
    {
        var dog = FigureLibrary.Dog();
        Assert.Equal("eyes_happy", ArtProbe.Pose(dog, "Blue", "Cuoi", 0.3f).GetAttachment("eyes"));
        Assert.Equal("mouth_laugh", ArtProbe.Pose(dog, "Blue", "Cuoi", 0.3f).GetAttachment("mouth"));
        Assert.Equal("eyes_wide", ArtProbe.Pose(dog, "Blue", "so hai", 0.3f).GetAttachment("eyes"));
        Assert.Equal("sweat", ArtProbe.Pose(dog, "Blue", "so hai", 0.3f).GetAttachment("sweat"));
        // The blink is a short stretch of Idle: the eyes are closed at 1.55 but open at 0.5.
        Assert.Equal("eyes_blink", ArtProbe.Pose(dog, "Blue", "Idle", 1.55f).GetAttachment("eyes"));
        Assert.Equal("eyes", ArtProbe.Pose(dog, "Blue", "Idle", 0.5f).GetAttachment("eyes"));
        // An empty slot reports null, so the sweat drop belongs to the scared animation and not to
        // the resting dog.
        Assert.Null(ArtProbe.Pose(dog, "Blue", "Idle", 0.5f).GetAttachment("sweat"));
    }

    [Fact]
    public void Figures_and_hives_have_their_sizes_in_the_world()
    {
        // Baking with the identity matrix leaves the bounds in the figure's own units, with no
        // scaling in the way.
        var dog = ArtProbe.Pose(FigureLibrary.Dog(), "Blue").Bake("dog", Matrix3x2.Identity);
        Assert.InRange(dog.boundsSize.Y, 1.0f, 1.25f);
        Assert.InRange(dog.boundsMin.Y, -0.56f, -0.48f); // feet half a unit below the centre
        var bee = ArtProbe.Pose(FigureLibrary.Bee(), "ong 1").Bake("bee", Matrix3x2.Identity);
        Assert.InRange(bee.boundsSize.X, 0.38f, 0.52f);
        for (int id = 0; id < 5; id++) Assert.InRange(FigureLibrary.HiveSprite(id).boundsSize.Y, 1.0f, 1.22f);
    }

    [Fact]
    public void Asset_pictures_cover_every_skin_under_the_games_paths_and_are_made_once()
    {
        var assets = FigureLibrary.AssetPictures();
        var paths = assets.Select(a => a.path).ToList();
        // The order is part of the check: dogs take indexes 0 to 17, bees 18 to 22 and hives 23 to
        // 27, so index 20 used below is the bee with skin 2.
        var expected = Enumerable.Range(0, 18).Select(i => "AvatarSkin/Character/Skin " + i)
            .Concat(Enumerable.Range(0, 5).Select(i => "AvatarSkin/Enemy/Common/Skin " + i))
            .Concat(Enumerable.Range(0, 5).Select(i => "AvatarSkin/Enemy/Hive/Skin " + i));
        Assert.Equal(expected, paths);
        Assert.Same(assets[3].sprite, FigureLibrary.DogAvatar(3));
        // A second call returns the same sprite object, so the pictures are built once and then
        // shared.
        Assert.Same(FigureLibrary.AssetPictures()[20].sprite, assets[20].sprite);
        // An unknown hive id gives the sprite of hive 0. Dogs differ: the portrait for id 99 must
        // not look like skin 0, as the last check shows.
        Assert.Same(FigureLibrary.HiveSprite(0), FigureLibrary.HiveSprite(9));
        // Portraits are sized for the interface, a few hundred pixels.
        Assert.InRange(FigureLibrary.DogAvatar(0).nativePixelSize.Y, 240f, 380f);
        Assert.InRange(FigureLibrary.BeeAvatar(0).nativePixelSize.X, 220f, 340f);
        Assert.False(ArtProbe.LookAlike(ArtProbe.ColourAreas(FigureLibrary.DogAvatar(99)), ArtProbe.ColourAreas(FigureLibrary.DogAvatar(0))));
    }

    [Fact]
    public void Registering_puts_the_pictures_in_the_asset_registry_and_may_be_repeated()
    {
        // Empties the shared registry first, so that pictures left by an earlier registration
        // cannot make the checks pass.
        Resources.Clear();
        FigureLibrary.RegisterAssets();
        FigureLibrary.RegisterAssets();
        Assert.Same(FigureLibrary.DogAvatar(17), Resources.Load<VectorSprite>("AvatarSkin/Character/Skin 17"));
        Assert.Same(FigureLibrary.BeeAvatar(2), Resources.Load<VectorSprite>("AvatarSkin/Enemy/Common/Skin 2"));
        // Exactly five hives in id order, although registration ran twice; duplicates would make
        // the list longer.
        Assert.Equal(Enumerable.Range(0, 5).Select(FigureLibrary.HiveSprite), Resources.LoadAll<VectorSprite>("AvatarSkin/Enemy/Hive"));

        // Registering must fill the registry again after it was cleared, so remembering that it
        // ran once would not be enough.
        Resources.Clear();
        FigureLibrary.RegisterAssets();
        Assert.Same(FigureLibrary.HiveSprite(3), Resources.Load<VectorSprite>("AvatarSkin/Enemy/Hive/Skin 3"));
        Resources.Clear();
    }

    [Theory]
    [InlineData(0, "Blue")]
    [InlineData(17, "Green_vang")]
    [InlineData(18, "DEFAULT")]
    [InlineData(-3, "DEFAULT")]
    public void The_bitten_animator_shows_the_stung_dog_in_the_skin_asked_for(int skinId, string skinName)
    {
        // The host is built before the first GameObject, and its reference is not needed
        // afterwards.
        _ = new HeadlessHost();
        var animator = new GameObject("dog").AddComponent<SpriteAnimator>();
        animator.controller = FigureLibrary.DogBittenAnimator();
        // Assigning the controller shows nothing yet; a picture appears once isAttacked is set.
        Assert.Null(animator.currentSprite);

        // The skin id is set before the attack flag, so it is already known when the stung frames
        // are chosen.
        animator.SetInteger("IdSkin", skinId);
        animator.SetBool("isAttacked", true);
        var frames = FigureLibrary.DogBittenFrames(skinId);
        Assert.Same(frames[0], animator.currentSprite);
        // Ids 18 and −3 have no skin, and their frames carry the DEFAULT name.
        Assert.Contains(skinName, frames[0].name);
        // Advancing by exactly one frame's time moves from frame 0 to frame 1.
        animator.Advance(1f / FigureLibrary.DogBittenFramesPerSecond);
        Assert.Same(frames[1], animator.currentSprite);

        // The stung look shows the sting marks the resting dog does not have.
        var stung = ArtProbe.ColourAreas(frames[0]);
        var resting = ArtProbe.ColourAreas(ArtProbe.Pose(FigureLibrary.Dog(), skinName).Bake("rest", Matrix3x2.Identity));
        // One colour that the resting dog lacks is enough; the areas play no part here.
        Assert.Contains(stung.Keys, c => !resting.ContainsKey(c));
    }

    [Fact]
    public void Drawing_the_dog_and_a_bee_does_not_allocate_once_warm()
    {
        _ = new HeadlessHost();
        var dog = new GameObject("dog").AddComponent<FigureRenderer>();
        dog.definition = FigureLibrary.Dog();
        dog.SetSkin("Purple_cam");
        dog.state.SetAnimation(0, "Idle", true);
        var bee = new GameObject("bee").AddComponent<FigureRenderer>();
        bee.definition = FigureLibrary.Bee();
        bee.SetSkin("Bat");
        bee.state.SetAnimation(0, "animation", true);
        var ctx = new RenderContext(new NullRenderBackend());
        // The first draws come before the measurement, so that whatever is set up once on first
        // use is not counted.
        dog.Draw(ctx);
        bee.Draw(ctx);
        // Starting the animation happens before the counter is read, so the call itself may
        // allocate; advancing and drawing the newly started animation may not.
        dog.state.SetAnimation(0, "Cuoi", true);

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 120 steps of 1/60 second play two seconds of both figures.
        for (int i = 0; i < 120; i++)
        {
            dog.Advance(1f / 60f);
            bee.Advance(1f / 60f);
            dog.Draw(ctx);
            bee.Draw(ctx);
        }
        // The difference is worked out before Assert.Equal runs, so anything the assertion
        // allocates is left out. The limit is exactly zero, so a single small allocation in any
        // frame fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
