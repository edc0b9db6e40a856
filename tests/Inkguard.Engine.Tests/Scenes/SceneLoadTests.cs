/*
 * Exercises scene loading, object lookup and transform parenting through a HeadlessHost that each
 * test creates first and moves forward by hand with Step. GameObjects are built with plain
 * constructors that name no host, so the host has to exist before them. Scenes are registered as
 * callbacks, and their objects come into being only when a load runs the callback. Counter is the
 * probe: it is a component to search for, and it records how many frames it lived through.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;

namespace Inkguard.Engine.Tests.Scenes;

public class SceneLoadTests
{
    private sealed class Counter : Behaviour, IUpdatable
    {
        public int frames;
        public void Update() => frames++;
    }

    [Fact]
    public void Async_load_completes_on_a_later_frame_replacing_everything_but_persistent_objects()
    {
        var host = new HeadlessHost();
        Counter? kept = null;
        GameObject? doomed = null;
        host.RegisterScene("A", () =>
        {
            // Assigned inside the callback, so it stays null until loading "A" runs this code.
            doomed = new GameObject("scene object");
            var keeper = new GameObject("keeper");
            kept = keeper.AddComponent<Counter>();
            EngineObject.DontDestroyOnLoad(keeper);
        });
        host.RegisterScene("B", () => new GameObject("b object"));
        host.LoadScene("A");
        host.Step(3);

        var op = host.runtime.Scenes.LoadSceneAsync("B");
        // Asking for the load changes nothing yet: the old scene lives on until the next Step
        // carries out the swap.
        Assert.False(op.isDone);
        Assert.True(doomed!.IsAlive);
        host.Step();
        Assert.True(op.isDone);
        Assert.False(doomed.IsAlive);
        Assert.True(kept!.IsAlive);
        // Three frames in scene A plus the one that swapped the scenes make 4, so the persistent
        // component neither misses that frame nor starts again from zero.
        Assert.Equal(4, kept.frames);
        Assert.Equal("B", host.runtime.Scenes.activeScene.name);
        var roots = new List<GameObject>();
        host.runtime.Scenes.activeScene.GetRootGameObjects(roots);
        // The keeper is still alive but belongs to the persistent scene, so it must not show up
        // among B's roots.
        Assert.Equal(new[] { "b object" }, roots.Select(r => r.name));
    }

    [Fact]
    public void Unknown_scene_name_is_refused_with_its_name()
    {
        var host = new HeadlessHost();
        var e = Assert.Throws<ArgumentException>(() => host.runtime.Scenes.LoadSceneAsync("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
    }

    [Fact]
    public void FindObjectOfType_skips_inactive_and_finds_in_persistent_scene()
    {
        var host = new HeadlessHost();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Counter>();
        hidden.SetActive(false);
        Assert.Null(EngineObject.FindObjectOfType<Counter>());

        var p = new GameObject("p");
        var c = p.AddComponent<Counter>();
        EngineObject.DontDestroyOnLoad(p);
        Assert.Same(c, EngineObject.FindObjectOfType<Counter>());
    }

    [Fact]
    public void Transform_children_keep_sibling_order_and_world_position()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.transform.localPosition = new System.Numerics.Vector3(2, 0, 0);
        parent.transform.localScale = new System.Numerics.Vector3(2, 2, 1);
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.transform.position = new System.Numerics.Vector3(4, 2, 0);
        a.transform.SetParent(parent.transform);
        // Passing false keeps b's local values instead of its world position, so b moves along
        // with its new parent.
        b.transform.SetParent(parent.transform, false);
        // World (4,2,0) less the parent's position (2,0,0) is (2,2,0), and dividing by its scale
        // (2,2,1) gives (1,1,0).
        Assert.Equal(new System.Numerics.Vector3(1, 1, 0), a.transform.localPosition);
        Assert.Equal(new System.Numerics.Vector3(4, 2, 0), a.transform.position);
        b.transform.SetAsFirstSibling();
        Assert.Same(b.transform, parent.transform.GetChild(0));
        Assert.Equal(1, a.transform.GetSiblingIndex());
        parent.transform.localEulerAngles = new System.Numerics.Vector3(0, 0, 90);
        // Local (1,1,0) scales to (2,2,0), turns by 90 degrees about Z to (-2,2,0), and shifts by
        // (2,0,0) to (0,2,0). The checks round to four places because the rotation leaves small
        // float errors.
        var p = a.transform.position;
        Assert.Equal(0f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
    }
}
