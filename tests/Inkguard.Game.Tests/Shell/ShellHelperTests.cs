/*
 * Pins down three small helpers of the shell: a two-level dictionary, a lazily made singleton and
 * a component that spins its object.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Game.Shell;

namespace Inkguard.Game.Tests.Shell;

public class ShellHelperTests
{
    [Fact]
    public void MultiKeyDictionary_indexer_adds_but_ContainsKey_does_not()
    {
        var d = new MultiKeyDictionary<string, int, string>();
        Assert.False(d.ContainsKey("a", 1));
        Assert.Empty(d);

        // Reading a missing first key stores an empty inner dictionary and returns that same one,
        // which is why the write through inner is visible to d.
        var inner = d["a"];
        Assert.Empty(inner);
        Assert.True(d.ContainsKey("a"));
        inner[1] = "x";
        Assert.True(d.ContainsKey("a", 1));
        Assert.False(d.ContainsKey("a", 2));
        Assert.Single(d);
    }

    private sealed class Made
    {
        public static int count;
        public int value;

        public Made() => count++;
    }

    [Fact]
    public void Singleton_is_made_on_first_use_only_and_keeps_its_state()
    {
        // The count is static, so this zero holds only while no other test constructs Made or
        // touches its singleton.
        Assert.Equal(0, Made.count);

        Singleton<Made>.Instance.value = 7;

        Assert.Equal(7, Singleton<Made>.Instance.value);
        Assert.Equal(1, Made.count);
    }

    [Fact]
    public void Rotate_turns_360_degrees_about_y_in_3_6_seconds_keeping_other_axes()
    {
        var host = new HeadlessHost();
        var go = new GameObject("spinner");
        go.transform.localEulerAngles = new System.Numerics.Vector3(0, 0, 30);
        go.AddComponent<Rotate>();
        host.frameDelta = 0.02f;
        // 180 steps of 0.02 s make 3.6 s, or 100 degrees a second; Y is expected to read 360, not
        // wrapped to 0.
        host.Step(180);
        Assert.Equal(360f, go.transform.localEulerAngles.Y, 2);
        Assert.Equal(30f, go.transform.localEulerAngles.Z, 4);
    }
}
