namespace Inkguard.Engine.Core;

/// <summary>
/// A collection of the youngest generation at the end of a frame the game knows to be quiet, so the
/// collector's new-object budget is nearly whole when the next load comes and no collection's pause falls
/// inside that load. Loads allocate their object trees (a level: 50-110 KB) while steady play allocates
/// nothing, so between two loads little else uses the budget.
/// </summary>
public sealed class QuietCollection
{
    private int framesLeft = -1;

    /// <summary>Collections run so far (the benchmarks count them).</summary>
    public int count { get; private set; }

    public bool isPending => framesLeft >= 0;

    /// <summary>Off, requests are ignored (the benchmarks measure loads without it too).</summary>
    public bool enabled = true;

    /// <summary>Collects at the end of the frame <paramref name="frames"/> frames from now (0: this one); a later request replaces an earlier one.</summary>
    public void After(int frames)
    {
        if (enabled) framesLeft = Math.Max(0, frames);
    }

    /// <summary>Called by the runtime as each frame ends.</summary>
    internal void EndFrame()
    {
        if (framesLeft < 0 || framesLeft-- > 0) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true, compacting: false);
        count++;
    }
}
