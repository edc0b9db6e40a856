/*
 * Checks the one-instance rule of SceneSingleton through a small Manager subclass run on a
 * headless host. Each test registers scenes whose builder calls Place, loads them, and then
 * compares Manager.Instance with the objects it placed. The state number tells copies apart, so an
 * assertion on it shows which object survived. Objects are looked at after host.Step where a
 * destroy or an asynchronous load has to take effect first.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Game.Shell;

namespace Inkguard.Game.Tests.Shell;

public class SceneSingletonTests
{
    private sealed class Manager : SceneSingleton<Manager>
    {
        public int state;
        public bool sawDuplicate;

        public override void Awake()
        {
            base.Awake();
            // Read after base.Awake, so the field holds the flag as the base class left it; the
            // test can still read it once the object is destroyed.
            sawDuplicate = isDuplicateIntance;
        }
    }

    private static Manager Place(string name, int state)
    {
        var go = new GameObject(name);
        var m = go.AddComponent<Manager>();
        m.state = state;
        return m;
    }

    [Fact]
    public void Second_copy_in_a_scene_destroys_its_own_object_and_first_keeps_state()
    {
        var host = new HeadlessHost();
        Manager? first = null, second = null;
        host.RegisterScene("A", () => { first = Place("first", 1); second = Place("second", 2); });
        host.LoadScene("A");
        host.Step();

        Assert.Same(first, Manager.Instance);
        Assert.True(second!.sawDuplicate);
        Assert.False(second.gameObject.IsAlive);
        Assert.Equal(1, Manager.Instance.state);
    }

    [Fact]
    public void Persistent_instance_survives_a_load_whose_scene_carries_a_copy()
    {
        var host = new HeadlessHost();
        host.RegisterScene("A", () => Place("m", 1));
        host.RegisterScene("B", () => Place("m", 99));
        host.LoadScene("A");
        var original = Manager.Instance;
        // 5 differs from both the 1 given in scene A and the 99 in scene B, so finding 5 later
        // proves that neither a rebuilt object nor the copy took over.
        original.state = 5;
        host.runtime.Scenes.LoadSceneAsync("B");
        host.Step(2);

        Assert.Same(original, Manager.Instance);
        Assert.Equal(5, Manager.Instance.state);
        var all = new List<Manager>();
        EngineObject.FindObjectsOfType(all);
        Assert.Single(all);
    }

    [Fact]
    public void Instance_creates_a_bare_named_object_but_IsInstanceExisting_never_does()
    {
        var host = new HeadlessHost();
        host.RegisterScene("Empty", () => { });
        host.LoadScene("Empty");

        // Asked before Instance is touched, since Instance would make the object; the search after
        // it shows that the question itself left nothing behind.
        Assert.False(Manager.IsInstanceExisting);
        Assert.Null(EngineObject.FindObjectOfType<Manager>());

        var made = Manager.Instance;
        Assert.Equal("Manager", made.gameObject.name);
        Assert.Equal(0, made.state);
        Assert.True(Manager.IsInstanceExisting);

        EngineObject.Destroy(made.gameObject);
        host.Step();
        Assert.False(Manager.IsInstanceExisting);
    }

    [Fact]
    public void Scene_bound_singleton_goes_with_its_scene_and_the_next_copy_registers()
    {
        var host = new HeadlessHost();
        // Clears dontDestroyOnLoad once the component is on its object and before the scene
        // builder returns, so loading B takes the first Manager away and state 2 can register.
        Manager Local(int s) { var m = Place("m", s); m.dontDestroyOnLoad = false; return m; }
        host.RegisterScene("A", () => Local(1));
        host.RegisterScene("B", () => Local(2));
        host.LoadScene("A");
        Assert.Equal(1, Manager.Instance.state);
        host.LoadScene("B");
        Assert.Equal(2, Manager.Instance.state);
    }
}
