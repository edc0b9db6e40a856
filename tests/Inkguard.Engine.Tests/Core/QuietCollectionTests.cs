/*
 * Tests the runtime's Quiet object, which runs a requested garbage collection at the end of a
 * chosen frame. Requests come directly through After or indirectly by asking for a scene. The
 * tests step the host and watch quiet.count and isPending to see on which frame the collection
 * fell.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;

namespace Inkguard.Engine.Tests.Core;

public class QuietCollectionTests
{
    /// <summary>
    /// Asks from inside Update, so the request arrives in the middle of a frame. Clearing the field
    /// makes it ask only once.
    /// </summary>
    private sealed class SceneAsker : Behaviour, IUpdatable
    {
        public string? scene;

        public void Update()
        {
            if (scene is null) return;
            Runtime.Current.Scenes.LoadSceneAsync(scene);
            scene = null;
        }
    }

    /// <summary>Requests (frames from now; a later one replaces an earlier), and the frame whose end collects (-1: none within eight frames).</summary>
    [Theory]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 2 }, 3)]
    [InlineData(new[] { 5, 1 }, 2)]
    [InlineData(new[] { 1, 4 }, 5)]
    [InlineData(new[] { -3 }, 1)]
    public void A_requested_collection_runs_once_at_the_end_of_its_frame(int[] requests, int collectingFrame)
    {
        var host = new HeadlessHost();
        var quiet = host.runtime.Quiet;
        // Made before the first Step, so After(n) falls due at the end of frame n + 1, and a
        // negative n counts as 0.
        foreach (int frames in requests) quiet.After(frames);
        for (int frame = 1; frame <= 8; frame++)
        {
            int young = GC.CollectionCount(0);
            host.Step();
            bool collected = frame == collectingFrame;
            // Subtracting the one collection already seen makes later frames expect 0 again, so a
            // second run would fail. With frame 3 collecting, frame 3 gives 1 - 0 and frame 4
            // gives 1 - 1.
            Assert.Equal(collected ? 1 : 0, quiet.count - (frame > collectingFrame ? 1 : 0));
            if (collected) Assert.True(GC.CollectionCount(0) > young, $"no young collection at the end of frame {frame}");
            Assert.Equal(frame < collectingFrame, quiet.isPending);
        }
    }

    [Fact]
    public void Switched_off_it_ignores_requests_and_one_already_due_still_runs()
    {
        var host = new HeadlessHost();
        var quiet = host.runtime.Quiet;
        quiet.After(1);
        quiet.enabled = false;
        // Had this replaced After(1), nothing would have been collected after the two frames
        // below.
        quiet.After(5);
        host.Step(2);
        Assert.Equal(1, quiet.count);
        quiet.After(0);
        host.Step(8);
        Assert.Equal(1, quiet.count);
        Assert.False(quiet.isPending);
    }

    [Fact]
    public void Asking_for_a_scene_collects_at_the_end_of_the_asking_frame_before_the_scene_is_built()
    {
        var host = new HeadlessHost();
        // -1 means that B has not been built, which a count of 0 could not show.
        int collectionsWhenBuilt = -1;
        SceneAsker? asker = null;
        host.RegisterScene("A", () => asker = new GameObject("asker").AddComponent<SceneAsker>());
        host.RegisterScene("B", () => collectionsWhenBuilt = host.runtime.Quiet.count);
        host.LoadScene("A");
        host.Step();
        Assert.False(host.runtime.Quiet.isPending);

        asker!.scene = "B";
        host.Step();
        Assert.Equal(1, host.runtime.Quiet.count);
        // The collection is done but B is not built until the next Step, so the pause falls before
        // the new scene's objects exist.
        Assert.Equal(-1, collectionsWhenBuilt);
        host.Step();
        Assert.Equal(1, collectionsWhenBuilt);
    }
}
