/*
 * Runs the showcase scene on a headless host and checks its dogs, bees, falling stroke, button,
 * slider and way out. Open registers and loads the scene and steps one frame; each test then
 * advances time by hand and finds the objects it needs by type. Input tests aim the pointer at a
 * control's screen rectangle and step after each press and release. The last test builds its own
 * world, because it needs marker scenes to return to.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.UI;
using Inkguard.Game.Art;
using Inkguard.Game.Boot;
using Inkguard.Game.Shell.Scenes;
using Inkguard.Game.Development.Showcase;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Development;

public class ShowcaseSceneTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it. One frame has already run by then,
    /// which tests that count frames have to allow for.
    /// </summary>
    private static GameWorld Open()
    {
        var world = new GameWorld();
        world.host.RegisterScene(ShowcaseSceneBuilder.Name, ShowcaseSceneBuilder.Build);
        world.host.LoadScene(ShowcaseSceneBuilder.Name);
        world.host.Step();
        return world;
    }

    private static List<T> All<T>() where T : class
    {
        var found = new List<T>();
        EngineObject.FindObjectsOfType(found);
        return found;
    }

    /// <summary>
    /// Skins of the visible rigs that use this figure, matched by reference, so it relies on the
    /// library giving out the same definition object each time. Duplicates stay in the list: a skin
    /// shown twice fails the comparison.
    /// </summary>
    private static List<string> SkinsShown(FigureDefinition figure)
    {
        var names = new List<string>();
        foreach (var rig in All<FigureRenderer>())
            if (ReferenceEquals(rig.definition, figure) && rig.gameObject.activeInHierarchy) names.Add(rig.skinName);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>
    /// Sorts a copy in the same ordinal order as SkinsShown, so the comparison ignores the order on
    /// screen but not missing or repeated names.
    /// </summary>
    private static List<string> Sorted(IEnumerable<string> names)
    {
        var list = new List<string>(names);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    [Fact]
    public void Runs_ten_seconds_without_an_error_or_warning_logged()
    {
        using var world = Open();
        world.host.StepSeconds(10f);

        Assert.Empty(world.log.Messages(LogLevel.Error));
        Assert.Empty(world.log.Messages(LogLevel.Warning));
        // The stroke has to survive its own restarts: the cycle goes on with the same line instead
        // of leaving a destroyed one behind.
        Assert.True(EngineObject.FindObjectOfType<StrokeDropCycle>()!.line!.IsAlive);
    }

    [Fact]
    public void Shows_every_dog_skin_and_every_bee_skin_once()
    {
        using var world = Open();

        var dogs = SkinsShown(FigureLibrary.Dog());
        // The dog under the stroke wears the default coat.
        Assert.True(dogs.Remove(FigureDefinition.DefaultSkinName));
        Assert.Equal(18, dogs.Count);
        Assert.Equal(Sorted(FigureLibrary.DogSkinNames), dogs);
        Assert.Equal(Sorted(FigureLibrary.BeeSkinNames), SkinsShown(FigureLibrary.Bee()));
    }

    /// <summary>
    /// The samples lie two seconds apart, and 9 s shows the same as 1 s, so a round takes eight
    /// seconds. The gap at 7 s is the stung step, which has no figure animation and is tested on
    /// its own below.
    /// </summary>
    [Theory]
    [InlineData(1.0f, "Idle")]
    [InlineData(3.0f, "Cuoi")]
    [InlineData(5.0f, "so hai")]
    [InlineData(9.0f, "Idle")] // round again
    public void Every_dog_plays_the_same_figure_animation(float seconds, string animation)
    {
        using var world = Open();
        world.host.StepSeconds(seconds);

        var dogs = EngineObject.FindObjectOfType<DogAnimationCycle>()!.dogs;
        Assert.Equal(18, dogs.Count);
        foreach (var dog in dogs)
        {
            Assert.True(dog.rig!.gameObject.activeSelf);
            Assert.Equal(animation, dog.rig.animationName);
            // Figure and sting picture take turns; with both on, a dog would be drawn twice.
            Assert.False(dog.bittenPicture!.enabled);
        }
    }

    [Fact]
    public void Stung_dogs_show_the_sting_frames_of_their_own_skin_instead_of_the_figure()
    {
        using var world = Open();
        world.host.StepSeconds(7f);

        foreach (var dog in EngineObject.FindObjectOfType<DogAnimationCycle>()!.dogs)
        {
            Assert.False(dog.rig!.gameObject.activeInHierarchy);
            Assert.True(dog.bittenPicture!.enabled);
            // Looked up by the dog's own skinId, so frames borrowed from another coat fail even
            // though they are sting frames.
            Assert.Contains(dog.bittenPicture.sprite!, FigureLibrary.DogBittenFrames(dog.skinId));
        }
    }

    [Fact]
    public void The_stroke_hangs_falls_lands_on_the_ground_and_starts_over()
    {
        using var world = Open();
        var drop = EngineObject.FindObjectOfType<StrokeDropCycle>()!;
        var line = drop.line!;
        var start = line.transform.position;
        float frame = world.host.frameDelta;

        int heldFrames = 0;
        // Counts the frames that end with the stroke still hanging. The limit of one whole cycle
        // ends the loop if the stroke is never let go.
        for (; heldFrames < drop.cycleSeconds / frame; heldFrames++)
        {
            world.host.Step();
            // Checked before the position, because the frame that lets go may already have moved
            // the stroke.
            if (drop.phase != StrokePhase.Hanging) break;
            Assert.Equal(start, line.transform.position); // held still until let go
        }
        // The frame run by Open is not in the count and the release falls on a frame boundary,
        // hence the margin of two frames below and one above.
        Assert.InRange(heldFrames * frame, drop.hangSeconds - 2 * frame, drop.hangSeconds + frame);
        Assert.True(world.host.StepUntil(() => drop.phase == StrokePhase.Landed, (int)((drop.cycleSeconds - drop.hangSeconds) / frame)));

        // Resting on the grass: the lowest point of the stroke's thickness touches the ground, nothing sinks in.
        float lowest = float.MaxValue;
        // The points are local to the line and run along its middle, so they are taken to world
        // space first and the radius is subtracted afterwards to reach the lower edge.
        foreach (var p in line.points) lowest = MathF.Min(lowest, line.transform.TransformPoint(new Vector3(p, 0f)).Y);
        lowest -= line.circleColliderRadius;
        Assert.InRange(lowest, ShowcaseSceneBuilder.GroundTop - 0.05f, ShowcaseSceneBuilder.GroundTop + 0.05f);
        Assert.True(line.body!.velocity.Length() < 0.1f);
        float tilt = line.transform.eulerAngles.Z;
        // Angles come as 0 to 360, so a slight tilt the other way reads as 355; taking off 360
        // makes it -5, which the range below can judge.
        if (tilt > 180f) tilt -= 360f;
        Assert.InRange(tilt, -10f, 10f); // landed on its feet

        Assert.True(world.host.StepUntil(() => drop.phase == StrokePhase.Hanging, (int)(drop.cycleSeconds / frame)));
        world.host.Step();
        Assert.Equal(start, line.transform.position);
    }

    [Fact]
    public void Tapping_the_button_counts_on_its_label()
    {
        using var world = Open();
        var counter = EngineObject.FindObjectOfType<ClickCounter>()!;
        // Taken in screen coordinates, the same ones PointerDown expects.
        var at = ((RectTransform)counter.transform).GetScreenRect().center;

        for (int i = 0; i < 2; i++)
        {
            // Press and release each get a frame of their own, so that the button sees both
            // states.
            world.host.PointerDown(at);
            world.host.Step();
            world.host.PointerUp(at);
            world.host.Step();
        }

        Assert.Equal(2, counter.clicks);
        Assert.Equal("Tapped 2 times!", counter.label!.text);
    }

    [Fact]
    public void Pressing_along_the_slider_sets_the_dogs_animation_speed()
    {
        using var world = Open();
        var slider = EngineObject.FindObjectOfType<Slider>()!;
        var track = ((RectTransform)slider.transform).GetScreenRect();

        // A quarter of the way along the track has to give 0.5, that is half speed.
        world.host.PointerDown(new Vector2(track.xMin + track.width * 0.25f, track.center.Y));
        world.host.Step();
        world.host.PointerUp(new Vector2(track.xMin + track.width * 0.25f, track.center.Y));
        world.host.Step();

        Assert.Equal(0.5f, slider.value, 2);
        foreach (var dog in EngineObject.FindObjectOfType<DogAnimationCycle>()!.dogs)
        {
            // Figure and sting frames must both get the slider's exact value, or a dog would
            // change pace when it switches between them.
            Assert.Equal(slider.value, dog.rig!.timeScale);
            Assert.Equal(slider.value, dog.bittenAnimator!.speed);
        }
        var labels = All<Text>();
        Assert.Contains(labels, static l => l.text == "Dog speed 50%");
    }

    [Theory]
    [InlineData("Level map", KeyCode.Escape, "Level map")]
    [InlineData("Level map", KeyCode.F2, "Level map")]
    [InlineData(null, KeyCode.Escape, GameScenes.First)]    // opened at start-up: back to the game's first scene
    [InlineData(null, KeyCode.F2, GameScenes.First)]
    public void F2_or_Esc_in_the_showcase_returns_to_the_scene_it_was_opened_from(string? openedFrom, KeyCode key, string expected)
    {
        using var world = new GameWorld();
        var host = world.host;
        var scenes = host.runtime.Scenes;
        host.RegisterScene(ShowcaseSceneBuilder.Name, ShowcaseSceneBuilder.Build);
        foreach (var name in new[] { "Level map", GameScenes.First })
            host.RegisterScene(name, () => new GameObject("Marker of " + name));
        if (openedFrom is null)
        {
            // Loaded directly, not through the door, so there is no earlier scene to go back to
            // and the way out leads to the game's first scene.
            host.LoadScene(ShowcaseSceneBuilder.Name);
        }
        else
        {
            host.LoadScene(openedFrom);
            ShowcaseDoor.Toggle(scenes);    // F2, as the desktop host reads it
        }
        host.Step();
        Assert.Equal(ShowcaseSceneBuilder.Name, scenes.activeScene.name);
        host.StepSeconds(0.5f);

        // The desktop host takes F2 before the frame runs; the showcase itself takes Esc.
        if (key == KeyCode.F2) ShowcaseDoor.Toggle(scenes);
        else host.PressKey(key);
        host.Step(2);

        Assert.Equal(expected, scenes.activeScene.name);
        var roots = new List<GameObject>();
        scenes.activeScene.GetRootGameObjects(roots);
        // Exactly the marker and nothing more: no object of the showcase may outlive the return.
        Assert.Equal(new[] { "Marker of " + expected }, roots.Select(r => r.name));
        host.PressKey(KeyCode.Escape);    // Esc outside the showcase is not its business
        host.Step(2);
        Assert.Equal(expected, scenes.activeScene.name);
    }
}
